/*
 * Pins down the saved progress text: a character index followed by the indexes of the finished
 * steps, separated by commas. The table test writes a text to Prefs, runs one canvas action on a
 * chosen step and reads the text back. The other tests cover a pick outside DIY mode and the
 * DiyProgressText functions on damaged input.
 */
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Tests.PlayCanvas;

namespace Salon.Game.Tests.Diy;

public sealed class DiyProgressTests
{
    // Saved text, what happens on step `step` ("new" game, "finish" the step, "pick" a variant on it), the text afterwards.
    [Theory]
    [InlineData("", "new", 0, "0")]
    [InlineData("0,0,3", "new", 0, "0")]
    [InlineData("0", "finish", 0, "0,0")]
    [InlineData("0,0", "finish", 0, "0,0")]
    [InlineData("0,0", "finish", 3, "0,0,3")]
    [InlineData("0,0,3", "finish", 3, "0,0,3")]
    [InlineData("0,0,2,1", "pick", 2, "0,0,1")]
    [InlineData("0,3", "pick", 3, "0")]
    [InlineData("0,2", "pick", 0, "0,2")]
    [InlineData("0", "pick", 0, "0")]
    [InlineData("12,4", "finish", 5, "12,4,5")]
    [InlineData("12,4,12", "pick", 12, "12,4")]
    [InlineData("", "finish", 3, "0,3")]
    public void The_saved_progress_lists_each_finished_step_once_and_loses_a_step_whose_variant_is_picked_again(string saved, string action, int step, string expected)
    {
        using var scene = new PlayCanvasScene();
        var canvas = scene.Canvas;
        canvas.isDIY = true;
        // This index opens a text that has no character yet: "" with step 3 finished gives "0,3".
        // A text that has one keeps it, so "12,4" with step 5 finished becomes "12,4,5".
        canvas.curDiyCharacterAdIndex = 0;
        canvas.curDIYToolIndex = step;
        Prefs.Current.SetString(CanvasController.diyprogress_key, saved);

        switch (action)
        {
            case "new":
                canvas.DIYSaveProgress(true);
                break;
            case "finish":
                canvas.DIYSaveProgress(false);
                break;
            default:
                // The step removed is the one in curDIYToolIndex, not one looked up from the tool
                // name: the same call turns "0,0,2,1" into "0,0,1" on step 2 and "0,3" into "0" on
                // step 3. The first field is not a step, so "0,2" on step 0 stays as it is.
                canvas.DeleteToolData("KouHong");
                break;
        }

        Assert.Equal(expected, Prefs.Current.GetString(CanvasController.diyprogress_key, string.Empty));
    }

    [Fact]
    public void Outside_DIY_mode_a_pick_leaves_the_saved_progress_alone()
    {
        using var scene = new PlayCanvasScene();
        scene.Canvas.isDIY = false;
        scene.Canvas.curDIYToolIndex = 2;
        // The current step 2 is in the text, so a removal would show as "0".
        Prefs.Current.SetString(CanvasController.diyprogress_key, "0,2");

        scene.Canvas.DeleteToolData("KouHong");

        Assert.Equal("0,2", Prefs.Current.GetString(CanvasController.diyprogress_key, string.Empty));
    }

    // Damaged texts count as no progress: a pick changes nothing, a finished step starts a new progress.
    [Theory]
    [InlineData("0,x")]
    [InlineData("a,1")]
    [InlineData("0,,1")]
    [InlineData("0, 1")]
    public void A_progress_field_that_is_not_a_number_counts_as_no_progress_with_a_warning(string damaged)
    {
        using var log = new LogCapture();
        Assert.False(DiyProgressText.TryParse(damaged, out _, out var done));
        // A failed parse still hands back an empty collection, not null.
        Assert.Empty(done);
        Assert.True(log.Has(LogLevel.Warning, "is not a number"));
        // Null means there is no text to write back, whereas WithFinished builds a new one from
        // the character and step passed to it.
        Assert.Null(DiyProgressText.WithoutStep(damaged, 1));
        Assert.Equal("0,1", DiyProgressText.WithFinished(damaged, 0, 1));
    }
}
