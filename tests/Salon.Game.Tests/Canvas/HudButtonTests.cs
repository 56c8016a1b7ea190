using Ornelle.Scripts.UI._HomePageUI;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class HudButtonTests
{
    public enum Press
    {
        NextStep,
        PreviousStep,
        NextLevel,
    }

    // Each row: the levels ("A,B|C" = two levels), the button, the counters before (level, step,
    // lastToolIndex, isReturnTool, lastToolName), then after (level, step, the tool that runs, the
    // strip's marks and whether the level-end screen opened). Before the press, the strip is as the
    // level's start and its finished steps left it: the first item highlighted, then every step
    // before the current one finished.
    public static TheoryData<string, Press, Before, After> Rows => new()
    {
        // Next step in the middle of the first of three levels: the next step starts and is highlighted.
        { "A,B,C|D|E", Press.NextStep, new Before(0, 1, 0, false, "A"), new After(0, 1, "B", "FHP", false) },

        // With two levels the strip's marks lag one behind (level count = level + 2).
        { "A,B,C|D", Press.NextStep, new Before(0, 1, 0, false, "A"), new After(0, 1, "B", "HPP", false) },

        // On the last level nothing is highlighted anew.
        { "A|B,C,D", Press.NextStep, new Before(1, 1, 0, false, "B"), new After(1, 1, "C", "FPP", false) },

        // Coming back after the previous-step button: one step further, marked on the way.
        { "A,B,C|D|E", Press.NextStep, new Before(0, 1, 0, true, "B"), new After(0, 2, "C", "FFH", false) },

        // After the clothes step the level ends at once.
        { "TouFa,YiFu|ErHuan", Press.NextStep, new Before(0, 2, 1, false, "YiFu"), new After(0, 2, "", "FF", true) },

        // Past the last step of the last level: to the level's end, the level index past the end.
        { "A|B,C", Press.NextStep, new Before(1, 2, 1, false, "C"), new After(2, 0, "", "FF", true) },

        // Past the last step of an earlier level: the level index stays for the level-end screen.
        { "A,B|C", Press.NextStep, new Before(0, 2, 1, false, "B"), new After(0, 0, "", "FF", true) },

        // Previous step with two levels: the marks step back and the step before starts.
        { "A,B,C|D", Press.PreviousStep, new Before(0, 2, 1, false, "C"), new After(0, 1, "B", "HPP", false) },

        // Previous step in the first of three levels.
        { "A,B,C|D|E", Press.PreviousStep, new Before(0, 2, 1, false, "C"), new After(0, 1, "B", "FHP", false) },

        // Previous step on the last level goes two steps back from the counter.
        { "A|B,C,D", Press.PreviousStep, new Before(1, 2, 1, false, "D"), new After(1, 0, "B", "FFP", false) },

        // Going back into "RanTou" returns to the level before it.
        { "A,B|RanTou,C|D", Press.PreviousStep, new Before(1, 1, 0, false, "C"), new After(0, 0, "A", "PP", false) },

        // "RanTou" in the first level: the level index never goes below 0.
        { "RanTou,A|B", Press.PreviousStep, new Before(0, 1, 0, false, "A"), new After(0, 0, "RanTou", "PP", false) },

        // Next level: the counters move on and the level-end screen opens.
        { "A,B|C", Press.NextLevel, new Before(0, 2, 1, false, "B"), new After(1, 0, "", "FF", true) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_three_step_buttons_move_the_counters_and_the_strip_as_the_rules_say(string levels, Press press, Before before, After after)
    {
        var (level, step, lastIndex, returning, lastTool) = before;
        var (expectedLevel, expectedStep, expectedTool, expectedMarks, levelEnd) = after;
        var parsed = levels.Split('|').Select(l => l.Split(',')).ToArray();
        using var scene = new PlayCanvasScene(parsed.SelectMany(l => l).Distinct(), levelEndScreen: true);
        scene.Levels(TaskType.HuaZhuang, level, parsed);
        for (var i = 0; i < step && i < scene.Strip.itemList.Count; i++)
        {
            scene.Strip.SetItemFinished(i);
        }

        var canvas = scene.Canvas;
        canvas.curToolIndex = step;
        canvas.lastToolIndex = lastIndex;
        canvas.lastToolName = lastTool;
        scene.Hud.isReturnTool = returning;
        var dressUpDone = 0;
        scene.Hud.zsFinishCallbcak = () => dressUpDone++;

        switch (press)
        {
            case Press.NextStep:
                scene.Hud.OnClickNextToolBtn();
                break;
            case Press.PreviousStep:
                scene.Hud.OnClickLastToolBtn();
                break;
            default:
                scene.Hud.OnClickNextLevelBtn();
                break;
        }

        scene.Host.Step();
        Assert.Equal(expectedLevel, canvas.curLevelIndex);
        Assert.Equal(expectedStep, canvas.curToolIndex);
        Assert.Equal(expectedTool, scene.Tool?.name ?? string.Empty);
        Assert.Equal(expectedMarks, scene.Marks());
        Assert.Equal(levelEnd, scene.IsShown<LevelFinishUI>());
        Assert.Equal(press == Press.PreviousStep, scene.Hud.isReturnTool);
        Assert.Equal(press == Press.NextStep && lastTool == StepRules.YiFu ? 1 : 0, dressUpDone);
    }

    public sealed record Before(int Level, int Step, int LastToolIndex, bool IsReturnTool, string LastToolName);

    public sealed record After(int Level, int Step, string Tool, string Marks, bool LevelEndScreen);

    [Fact]
    public void The_next_step_button_does_nothing_while_a_variant_tool_holds_it()
    {
        using var scene = new PlayCanvasScene(["A", "B"]);
        scene.Levels(TaskType.HuaZhuang, 0, ["A", "B"]);
        scene.Canvas.curToolIndex = 1;
        scene.Hud.isCanNextTool = false;

        scene.Hud.OnClickNextToolBtn();
        scene.Host.Step();

        Assert.Null(scene.Tool);
        Assert.Equal(1, scene.Canvas.curToolIndex);
    }
}
