/*
 * Checks what the canvas, the saved progress text, the HUD title strip and the step strip hold
 * after a DIY game is started or resumed, or its step strip is reopened. Each test builds a
 * DiyScene, some with a saved text, then calls StartNew or Resume, which run the host until the
 * character is there and the strips have settled. Saved picks have to be in Prefs before Resume,
 * because the load restores the layers from them. Marks gives one letter per step, so an expected
 * string is as long as DiyScene.Steps.
 */
using System.Numerics;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.PlayCanvas;

namespace Salon.Game.Tests.Diy;

public sealed class DiyLoadTests
{
    [Fact]
    public void A_new_DIY_game_saves_the_index_alone_and_brings_up_the_character_the_HUD_and_both_step_strips()
    {
        using var scene = new DiyScene();
        // A leftover child under toolParent shows that loading a character empties the parent
        // before the first step's tool is made.
        var oldTool = new Salon.Engine.Scene.GameObject("old tool");
        oldTool.transform.SetParent(scene.Canvas.toolParent, false);

        scene.StartNew();

        var canvas = scene.Canvas;
        // The text is the character index with no step after it; a finished first step would make
        // it "0,0".
        Assert.Equal("0", scene.Progress);
        Assert.True(oldTool.IsDestroyed);
        Assert.True(CanvasState.Current.isDIY);
        Assert.Equal(DiyScene.Character, canvas.curDIYLevel!.name);
        Assert.Same(canvas.curLevelBase, canvas.curDIYLevel.transform.parent);
        Assert.Equal(1, canvas.curLevelBase!.childCount);
        Assert.Equal(DiyScene.Steps, canvas.charDescModel.GetLevelTools(0));
        Assert.Equal(0, canvas.curDIYToolIndex);

        // The first step's tool starts (the brow pencil zooms the rig to the brows at once); nothing is saved for it yet.
        Assert.Equal("HuaMei", scene.ToolObject?.name);
        Assert.Equal(0, scene.Log.CountOf(LogLevel.Info, "step HuaMei skipped"));

        Assert.True(scene.Game.IsShown<MainUI>());
        Assert.Equal(MainUI.DiyTitle, scene.Game.Hud.titleTxt!.text);
        Assert.False(scene.Game.Strip.gameObject.activeSelf);
        Assert.Equal("H" + new string('P', DiyScene.Steps.Length - 1), scene.Marks());
        Assert.True(scene.Game.IsShown<StepSelectPanel>());
        // The first child of the strip's content is not a step icon, so Skip(1) leaves the
        // thirteen icons to compare in order.
        Assert.Equal(DiyScene.Steps, scene.StepStrip.content!.EnumerateChildren().Skip(1).Select(i => i.name));
        Assert.Equal(["HuaMei"], scene.MarkedIcons());
        Assert.Equal(StepSelectPanel.ShownY, scene.StepStrip.transform.localPosition.Y, 1f);
    }

    [Fact]
    public void Resuming_starts_at_the_lowest_unfinished_step_with_the_finished_ones_restored_and_marked()
    {
        // The first field is the character, so "0,0,2" means character 0 with steps 0 and 2
        // finished. The lowest gap is step 1, YanYing.
        using var scene = new DiyScene("0,0,2");
        // The two steps get different variant numbers, so elements 1 and 2 showing below prove
        // that each layer was restored from its own key.
        Prefs.Current.SetInt(DiyScene.Character + CharacterKeys.HuaMeiRight, 1);
        Prefs.Current.SetInt(DiyScene.Character + CharacterKeys.YanXian, 2);

        scene.Resume();

        Assert.Equal(1, scene.Canvas.curDIYToolIndex);
        Assert.Equal("YanYing", scene.Canvas.lastToolName);
        Assert.True(scene.Layer.huameiRightSR[1]!.gameObject.activeSelf);
        Assert.True(scene.Layer.banzhengyanxianRightSR[2]!.gameObject.activeSelf);
        Assert.False(scene.Layer.huameiRightSR[0]!.gameObject.activeSelf);
        Assert.Equal("FHF" + new string('P', DiyScene.Steps.Length - 3), scene.Marks());
        Assert.Equal(["YanYing"], scene.MarkedIcons());
        Assert.Equal("0,0,2", scene.Progress);
    }

    [Fact]
    public void Resuming_with_every_step_finished_keeps_the_canvas_step_limited_to_the_last()
    {
        var all = DiyProgressText.Format(0, Enumerable.Range(0, DiyScene.Steps.Length));
        using var scene = new DiyScene(all);
        // An index of 40 is far outside 0 to 12, so the load has to replace it rather than keep
        // it.
        scene.Canvas.curDIYToolIndex = 40;

        scene.Resume();

        Assert.Equal(DiyScene.Steps.Length - 1, scene.Canvas.curDIYToolIndex);
        // Marks looks at the finish icon first, so the H at the end means the last step's finish
        // icon is off although the step is saved as finished.
        Assert.Equal(new string('F', DiyScene.Steps.Length - 1) + "H", scene.Marks());
    }

    [Fact]
    public void A_damaged_saved_progress_is_resumed_as_a_new_game_with_a_warning()
    {
        using var scene = new DiyScene("0,two");
        // A value other than 0 makes the reset to the first step visible.
        scene.Canvas.curDIYToolIndex = 5;

        scene.Resume();

        Assert.True(scene.Log.Has(LogLevel.Warning, "is not a number"));
        Assert.Equal("0", scene.Progress);
        Assert.Equal(0, scene.Canvas.curDIYToolIndex);
        Assert.Equal("H" + new string('P', DiyScene.Steps.Length - 1), scene.Marks());
    }

    [Fact]
    public void Reopening_the_step_strip_rebuilds_its_icons_and_marks_the_current_step_half_a_second_later()
    {
        using var scene = new DiyScene();
        scene.StartNew();
        // Only the index changes and no tool is started, so the reopened strip has to take its
        // position from the canvas.
        scene.Canvas.curDIYToolIndex = 6;

        Salon.Game.PlayCanvas.CanvasScreens.Close<StepSelectPanel>();
        Salon.Game.PlayCanvas.CanvasScreens.Open<StepSelectPanel>();
        scene.Host.Step();

        // Icons from before the reopening may still be listed as children, so destroyed ones are
        // dropped before the names are compared.
        Assert.Equal(DiyScene.Steps, scene.StepStrip.content!.EnumerateChildren().Skip(1).Where(i => !i.gameObject.IsDestroyed).Select(i => i.name));
        Assert.Equal(StepSelectPanel.RowX(6, DiyScene.Steps.Length), scene.StepStrip.content.localPosition.X);
        // The row is already in place after one frame, but the mark waits for SlideDelay; the
        // extra 0.1 s below carries the run past it.
        Assert.Empty(scene.MarkedIcons());
        scene.Host.RunSeconds(StepSelectPanel.SlideDelay + 0.1f);
        Assert.Equal(["KouHong"], scene.MarkedIcons());
        var alphas = scene.StepStrip.content.EnumerateChildren().Skip(1).Where(i => !i.gameObject.IsDestroyed)
            .Select(i => i.Find(StepSelectPanel.ImageName)!.GetComponent<Image>()!.color.a).ToList();
        Assert.Equal(1f, alphas[6]);
        Assert.All(alphas.Where((_, i) => i != 6), a => Assert.Equal(StepSelectPanel.DimAlpha, a));
    }
}
