/*
 * Starts skin-care steps through the canvas and checks which tool results. Some steps bring their
 * tool up directly, while HeiYanQuan first opens a two-choice sheet whose card decides the tool,
 * so the test clicks that card before looking for one.
 */
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class SkinToolStartTests
{
    [Theory]
    [InlineData("XiTou", "juese_01", null, typeof(XiTouTool))]
    [InlineData("PiFuHuLi", "juese_02", null, typeof(PiFuHuLiTool))]
    [InlineData("HeiYanQuan", "juese_02", "HeiYanQuanTiePian", typeof(HeiYanQuanTPTool))]
    [InlineData("HeiYanQuan", "juese_02", "HeiYanQuanToMo", typeof(HeiYanQuanTMTool))]
    public void Each_step_starts_its_tool_through_the_canvas_without_a_skip(string step, string character, string? card, Type expected)
    {
        using var scene = new ToolScene(step, character, Ornelle.Scripts.UI._HomePageUI.TaskType.HuLi);
        scene.Host.RunSeconds(0.5f);
        if (card is not null)
        {
            var sheet = global::Core.Mgrs.UIMgr.Ins!.GetUI<HandleSelectUI>()!;
            Assert.True(sheet.activeSelf, "the two-choice sheet is not open");
            sheet.parentHandleCard!.EnumerateChildren().Select(c => c.GetComponent<HandleCard>()!).Single(c => c.handleToolName == card).OnBodyClick();
            scene.Host.RunSeconds(0.5f);
        }

        // Both the word and the step name must match, so a logged skip of some other step does not
        // fail the case.
        Assert.DoesNotContain(scene.Log.Sink.Lines, l => l.Message.Contains("skipped", StringComparison.Ordinal) && l.Message.Contains(step, StringComparison.Ordinal));
        var tool = scene.Tool<ToolBase>();
        Assert.IsType(expected, tool);
        // The object is named after the chosen card if there was one, such as HeiYanQuanToMo, and
        // otherwise after the step.
        Assert.Equal(card ?? step, tool.gameObject.name);
        Assert.Equal(0, scene.Reports);
        Assert.Equal(1, scene.Canvas.curToolStepCount);
    }
}
