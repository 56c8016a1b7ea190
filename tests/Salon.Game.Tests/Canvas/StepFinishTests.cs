/*
 * Follows the play canvas from step to step and through the end of a level. The scene is built
 * with the names of steps that have tools, and Levels sets the task type, the current level and
 * the step lists; both must precede StartGame. The test tools do not finish by themselves, so a
 * test calls OnFinishTool in the player's place and then runs frames or seconds to let the
 * follow-up work happen. Results are read from the canvas, the HUD, the title strip, the saved
 * preferences and the log.
 */
using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class StepFinishTests
{
    [Fact]
    public void A_finished_middle_step_offers_the_next_step_and_removes_its_tool()
    {
        using var scene = new PlayCanvasScene(["KouHong", "SaiHong"], toolSteps: 2);
        scene.Levels(TaskType.HuaZhuang, 0, ["KouHong", "SaiHong"], ["FenBing"]);
        scene.Canvas.StartGame();
        // The reference is kept because the tool is destroyed when its step finishes, and the test
        // then asks this object whether it is gone.
        var tool = scene.Tool!;
        Assert.Equal(1, tool.inits);
        // The count comes from the tool's GetStepCount, set to 2 through toolSteps, and also gives
        // the strip its "0/2".
        Assert.Equal(2, scene.Canvas.curToolStepCount);
        Assert.Equal("STEP 1", scene.Hud.titleTxt!.text);
        Assert.Equal("0/2", scene.Strip.curTitleTxt!.text);

        scene.Canvas.OnFinishTool();
        scene.Host.Step();

        Assert.Equal(1, scene.Canvas.curToolIndex);
        Assert.True(tool.gameObject.IsDestroyed);
        Assert.True(scene.Hud.nextToolBtn!.gameObject.activeSelf);
        // A finished step is saved under its own name with the value 1.
        Assert.Equal(1, Prefs.Current.GetInt("KouHong"));
        Assert.Equal("FP", scene.Marks());
        Assert.Equal("2/2", scene.Strip.curTitleTxt!.text);
    }

    [Fact]
    public void A_second_report_in_the_same_pass_advances_nothing()
    {
        using var scene = new PlayCanvasScene(["A", "B", "C"]);
        scene.Levels(TaskType.HuaZhuang, 0, ["A", "B", "C"], ["D"]);
        scene.Canvas.StartGame();

        scene.Canvas.OnFinishTool();
        // No frame runs between the two reports. If both counted, the index would reach 2 and step
        // B would be skipped.
        scene.Canvas.OnFinishTool();

        Assert.Equal(1, scene.Canvas.curToolIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_step_ends_the_level_unless_the_variant_strip_is_still_open(bool stripShown)
    {
        using var scene = new PlayCanvasScene(["A", "B"], levelEndScreen: true, variantStrip: true);
        scene.Levels(TaskType.HuaZhuang, 0, ["A", "B"], ["C"]);
        // Index 1 is the last of the two steps, so the next report ends the level. It is set
        // before StartGame, which starts from the current index.
        scene.Canvas.curToolIndex = 1;
        scene.Canvas.StartGame();
        var tool = scene.Tool!;
        if (stripShown)
        {
            CanvasScreens.Open<ToolSelectPanel>();
        }

        scene.Canvas.OnFinishTool();
        // The flag is raised within the report itself and is down again after the 1.2 seconds run
        // below.
        Assert.True(scene.Canvas.IsLevelEnding);
        scene.Host.RunSeconds(1.2f);

        Assert.False(scene.Canvas.IsLevelEnding);
        Assert.Equal(0.8f, scene.Canvas.curLevelBase!.localScale.X, 3);
        Assert.True(Vector3.Distance(Vector3.Zero, scene.Canvas.curLevelBase.position) < 0.001f);
        Assert.Equal(stripShown, !tool.gameObject.IsDestroyed);
        // An open strip holds the level back: the index stays 0, the tool survives and the
        // next-level button is offered. With the strip closed the index moves to 1, the tool is
        // destroyed and the finish screen appears.
        Assert.Equal(stripShown ? 0 : 1, scene.Canvas.curLevelIndex);
        Assert.Equal(stripShown, scene.Hud.nextLevelBtn!.gameObject.activeSelf);
        Assert.False(scene.Hud.nextToolBtn!.gameObject.activeSelf);
        Assert.Equal(!stripShown, scene.IsShown<LevelFinishUI>());
    }

    [Fact]
    public void A_level_of_steps_without_tools_is_skipped_step_by_step_and_ends_on_its_score_cards()
    {
        using var log = new LogCapture();
        // No tool names are passed here, so none of the three steps has a tool to start.
        using var scene = new PlayCanvasScene();
        scene.Levels(TaskType.HuaZhuang, 0, ["NoToolA", "NoToolB"], ["NoToolC"]);

        scene.Canvas.StartGame();
        scene.Host.RunSeconds(1.5f);

        foreach (var step in new[] { "NoToolA", "NoToolB" })
        {
            Assert.Single(log.Sink.Lines, l => l.Message.StartsWith("CanvasController: step " + step + " skipped", StringComparison.Ordinal));
            // A skipped step must not be stored as finished, which would be the value 1.
            Assert.NotEqual(1, Prefs.Current.GetInt(step));
        }

        // The level's end waits on its score cards; the next level has not begun.
        Assert.True(scene.IsShown<LevelFinishUI>());
        Assert.DoesNotContain(log.Sink.Lines, l => l.Message.StartsWith("CanvasController: step NoToolC", StringComparison.Ordinal));
        Assert.Null(scene.Tool);
    }

    [Fact]
    public void A_level_start_reports_open_and_hides_the_previous_step_button()
    {
        using var scene = new PlayCanvasScene(["A", "B"]);
        scene.Levels(TaskType.HuaZhuang, 1, ["X"], ["A", "B"]);
        // Switched on first, so that the check proves the start hides the button and not that it
        // was hidden already.
        scene.Hud.lastToolBtn!.gameObject.SetActive(true);

        scene.Canvas.StartGame();

        Assert.False(scene.Hud.lastToolBtn.gameObject.activeSelf);
        // The whole text of the call is matched, so a renamed or reordered field in the JSON fails
        // here as well.
        Assert.Contains("LogThinkingDataEvent(open, {\"type\":1,\"role\":\"" + PlayCanvasScene.Character + "\",\"step\":2})", scene.Native.AnalyticsCalls.Calls);
    }

    // After a step in the hiding list the previous-step button stays hidden; in level 0 of a skin-care task it always does.
    [Theory]
    [InlineData(TaskType.HuaZhuang, 0, "KouHong", true)]
    [InlineData(TaskType.HuaZhuang, 0, "MianMo", false)]
    [InlineData(TaskType.HuaZhuang, 0, "SaiHong", false)]
    [InlineData(TaskType.HuLi, 0, "KouHong", false)]
    [InlineData(TaskType.HuLi, 1, "KouHong", true)]
    [InlineData(TaskType.Full, 0, "KouHong", false)]
    [InlineData(TaskType.DaPei, 0, "KouHong", true)]
    public void The_previous_step_button_follows_the_step_before_and_the_task_type(TaskType type, int level, string before, bool shown)
    {
        using var scene = new PlayCanvasScene(["A", "B"]);
        scene.Levels(type, level, ["A", "B"], ["A", "B"]);
        scene.Canvas.curToolIndex = 1;
        // Filled in by hand, so the start sees a previous step that was never played. With KouHong
        // before it, the button shows at level 0 for HuaZhuang and DaPei, but for HuLi not until
        // level 1.
        scene.Canvas.lastToolName = before;

        scene.Canvas.StartGame();

        Assert.Equal(shown, scene.Hud.lastToolBtn!.gameObject.activeSelf);
    }
}
