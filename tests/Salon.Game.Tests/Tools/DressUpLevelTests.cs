/*
 * Plays a whole dress-up task, from the request dialog to the last level end, once per character.
 * The outer loop walks the levels and the inner one their steps: it finds the current tool, waits
 * for its strip, taps icon 0 and presses next. The press after a level's last step must open the
 * level end, whose StartNextLevel leads into the next round. The loop counters mirror the canvas's
 * own indexes, so a skipped or doubled step shows at once.
 */
using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class DressUpLevelTests
{
    [Theory]
    [InlineData("juese_01")]
    [InlineData("juese_05")]
    public void A_dress_up_task_of_a_packaged_character_plays_every_step_with_the_dress_up_tool_and_ends_each_level_once(string character)
    {
        using var log = new LogCapture();
        using var scene = new PlayCanvasScene();
        new DevTask(character, TaskType.DaPei, 0).Start();
        Assert.True(scene.Pump(() => scene.Canvas.curLevel != null), "the character did not load");
        Assert.True(scene.Pump(() => UIMgr.Ins?.GetUI<TaskTalkUI>() is { activeSelf: true }), "the request did not open");
        UIMgr.Ins!.GetUI<TaskTalkUI>()!.OnBtnStartTaskClick();
        scene.Host.RunSeconds(7f);
        var canvas = scene.Canvas;
        // With fewer than two levels the passage from one level to the next would go untested.
        var levels = canvas.charDescModel.GetLevelCount();
        Assert.True(levels >= 2, character + " has " + levels + " dress-up levels");
        var played = new List<string>();

        for (var level = 0; level < levels; level++)
        {
            var steps = canvas.charDescModel.GetLevelTools(level);
            for (var s = 0; s < steps.Count; s++)
            {
                // Tools of earlier steps stay under toolParent, so the last live one belongs to
                // the current step.
                var tool = canvas.toolParent!.EnumerateChildren().Select(c => c.GetComponent<ZhuangShiTool>()).LastOrDefault(t => t is { IsDestroyed: false });
                Assert.True(tool is not null && tool.gameObject.name == steps[s], "level " + level + " step " + steps[s] + " has no dress-up tool");
                // A step counts as soon as its tool starts: at s = 0 the index is already 1.
                Assert.Equal(s + 1, canvas.curToolIndex);
                ToolSelectPanel? strip = null;
                // The strip may come later than the tool, so this waits until it holds icons and
                // keeps the panel for the tap below.
                Assert.True(scene.Pump(() => (strip = UIMgr.Ins?.GetUI<ToolSelectPanel>()) is { allIconObj.Count: > 0 }), steps[s] + " built no strip");
                scene.Host.RunSeconds(1.2f);
                strip!.FindIcon("0")!.OnClickIcon("0", null, isZhuangShi: true);
                scene.Host.RunSeconds(0.6f);
                Assert.Equal(0, CharacterKeys.GetIndex(tool!.KeySuffix()));
                Assert.True(tool.Items()[0]!.gameObject.activeSelf);
                played.Add(steps[s]);
                scene.Hud.OnClickNextToolBtn();
                scene.Host.RunSeconds(0.6f);
            }

            Assert.True(scene.IsShown<LevelFinishUI>(), "level " + level + " did not end");
            Assert.Equal(level + 1, canvas.curLevelIndex);
            UIMgr.Ins.GetUI<LevelFinishUI>()!.StartNextLevel();
            scene.Host.RunSeconds(1f);
        }

        Assert.Equal(levels, canvas.curLevelIndex);
        Assert.NotEmpty(played);
        Assert.False(log.Mentions("is not built"), string.Join("\n", log.Sink.Lines.Select(l => l.Message).Where(m => m.Contains("is not built", StringComparison.Ordinal))));
        var over = scene.Native.AnalyticsCalls.Calls.Count(c => c.StartsWith("LogThinkingDataEvent(over,", StringComparison.Ordinal));
        Assert.Equal(levels, over);
    }
}
