/*
 * Checks the timing and tap rules of the typed dialog box and of the short fading messages. Dialog
 * tests pass speaker and line pairs to a fixture, open the box, then alternate taps with stretches
 * of simulated time and read the speaker, the line and the "end" logged when the host finishes.
 * Message tests use the fixture without lines, just for its engine. Times are chosen to fall
 * clearly before or after a pause, fade or delay, so changing a duration in the game can break
 * them.
 */
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Shell;

public sealed class DialogAndMessageTests
{
    /// <summary>
    /// Western and full-width commas and full stops share the long pause; the full-width
    /// exclamation mark is typed like a letter.
    /// </summary>
    [Theory]
    [InlineData(',', GamingDialogCtr.perCommaTime)]
    [InlineData('.', GamingDialogCtr.perCommaTime)]
    [InlineData('，', GamingDialogCtr.perCommaTime)]
    [InlineData('。', GamingDialogCtr.perCommaTime)]
    [InlineData('！', GamingDialogCtr.perWordTime)]
    [InlineData('a', GamingDialogCtr.perWordTime)]
    [InlineData('奶', GamingDialogCtr.perWordTime)]
    public void The_typewriter_pauses_longer_only_after_commas_and_full_stops(char c, float pause) =>
        Assert.Equal(pause, GamingDialogCtr.PauseAfter(c));

    [Fact]
    public void Hi_you_types_in_about_0_9_seconds_and_then_the_tap_mark_shows()
    {
        using var f = new DialogFixture((PeopleName.奶奶, "Hi, you."));
        f.StartAndOpen();
        var start = f.Host.Time.time;

        // The tap mark stays clear while typing, so its alpha tells when the line is done.
        Assert.True(f.Host.RunUntil(() => f.Box.tapIcon!.color.a > 0));

        // Eight characters: six with the short pause, counting the space, and two, the comma and
        // the full stop, with the long one. The margin allows for whole frames.
        Assert.Equal(0.9, f.Host.Time.time - start, 0.05);
        Assert.Equal("Hi, you.", f.Line);
        Assert.Equal("奶奶", f.Speaker);
    }

    [Fact]
    public void A_tap_while_typing_completes_the_line_and_the_next_tap_goes_to_the_next_speaker()
    {
        using var f = new DialogFixture((PeopleName.奶奶, "A long first line."), (PeopleName.我, "OK."));
        f.StartAndOpen();

        f.Tap();
        Assert.Equal("A long first line.", f.Line);
        // Time alone does not move on from a finished line, so the speaker is unchanged.
        f.Host.RunSeconds(0.3f);
        Assert.Equal("奶奶", f.Speaker);

        f.Tap();
        Assert.Equal("我", f.Speaker);
        // Long enough for "OK." to be typed out; an earlier tap would only complete the line and
        // not close the dialog.
        f.Host.RunSeconds(1f);
        f.Tap();
        f.Host.RunSeconds(0.5f);

        Assert.Equal(["end"], f.Log);
        Assert.Equal(0f, f.Box.canvasGroup!.alpha);
        Assert.Equal(string.Empty, f.Line);
    }

    [Fact]
    public void While_the_confirm_popup_shows_a_tap_does_not_complete_typing_but_advances_a_finished_line()
    {
        using var f = new DialogFixture((PeopleName.我, "Typing on and on."), (PeopleName.奶奶, "Next."));
        var confirm = new GameObject("Confirm", ui: true).AddComponent<ConfirmUI>();
        confirm.OnShow();
        f.StartAndOpen();

        // With the popup up this tap is ignored, so the line goes on at its own pace.
        f.Tap();
        Assert.NotEqual("Typing on and on.", f.Line);

        f.Host.RunSeconds(1.5f);
        Assert.Equal("Typing on and on.", f.Line);
        // The popup blocks only the completing of a line, so a tap on a finished one still moves
        // on.
        f.Tap();
        Assert.Equal("奶奶", f.Speaker);
    }

    [Fact]
    public void An_empty_line_waits_for_a_tap_like_a_line_still_typing()
    {
        using var f = new DialogFixture((PeopleName.我, string.Empty));
        f.StartAndOpen();
        f.Host.RunSeconds(2f);
        Assert.Equal(0f, f.Box.tapIcon!.color.a);

        // Two taps are needed even with nothing to type: the first finishes the line, the second
        // closes the dialog.
        f.Tap();
        f.Host.RunSeconds(0.3f);
        f.Tap();
        f.Host.RunSeconds(0.5f);
        Assert.Equal(["end"], f.Log);
    }

    [Fact]
    public void A_dialog_fired_again_while_it_runs_shows_once_and_ends_its_host_once()
    {
        using var f = new DialogFixture((PeopleName.我, "Hi."));
        f.StartAndOpen();
        // Fired while the first run is still open. A second run would show the line again or log
        // "end" twice.
        f.Dialog.ActiveStuff(null);

        f.Host.RunSeconds(0.8f);
        f.Tap();
        f.Host.RunSeconds(0.5f);

        Assert.Equal(["end"], f.Log);
        Assert.False(f.Dialog.showing);
    }

    [Fact]
    public void A_new_message_fades_the_old_one_out_in_0_15_s_and_then_stays_2_s()
    {
        using var f = new DialogFixture();
        var go = new GameObject("Msg", ui: true);
        var group = go.AddComponent<CanvasGroup>();
        var text = DialogFixture.Child<Text>(go, "Text");
        var msg = go.AddComponent<GamingMsgCtr>();
        f.Host.Step();

        msg.ShowMsg("first", default);
        f.Host.RunSeconds(1f);
        Assert.Equal("first", text.text);
        Assert.Equal(1f, group.alpha);

        msg.ShowMsg("second", default);
        // 0.1 s into the fade of 0.15 s the old text is still there but partly clear; another 0.1
        // s passes the end of the fade and the text has changed.
        f.Host.RunSeconds(0.1f);
        Assert.Equal("first", text.text);
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        f.Host.RunSeconds(0.1f);
        Assert.Equal("second", text.text);
        // 2.4 s after the second call the message is still fully visible, as its 2 s begin only
        // after the fades. At 3.2 s it is gone.
        f.Host.RunSeconds(2.2f);
        Assert.Equal(1f, group.alpha);
        f.Host.RunSeconds(0.8f);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void A_delayed_message_fired_twice_within_its_delay_shows_once_after_the_first_firing()
    {
        using var f = new DialogFixture();
        var msgGo = new GameObject("Msg", ui: true);
        msgGo.AddComponent<CanvasGroup>();
        var text = DialogFixture.Child<Text>(msgGo, "Text");
        msgGo.AddComponent<GamingMsgCtr>();
        var go = new GameObject("Hint");
        var shows = go.AddComponent<Qel__Component_ShowGamingMsg>();
        shows.delay = 2f;
        shows.msg = "hint";
        f.Host.Step();

        shows.ActiveStuff(null);
        f.Host.RunSeconds(1f);
        shows.ActiveStuff(null);
        // Emptied by hand so that any later showing can be seen in the text.
        text.text = string.Empty;
        // Now 2.3 s after the first firing but only 1.3 s after the second, so the delay runs from
        // the first.
        f.Host.RunSeconds(1.3f);
        Assert.Equal("hint", text.text);
        text.text = string.Empty;
        // Reaches 4.3 s, well past the 3 s at which the second firing would have shown its own
        // message.
        f.Host.RunSeconds(2f);
        Assert.Equal(string.Empty, text.text);
    }
}
