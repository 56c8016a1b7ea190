/*
 * Starts each listed step on a character inside a ToolScene, lets half a second of game time pass,
 * then reads the log and the canvas to prove that the tool came up with its art and has reported
 * nothing yet.
 */
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.Tools;

public sealed class DragToolStartTests
{
    [Theory]
    [InlineData("MeiTong", "juese_01")]
    [InlineData("JiaJieMao", "juese_01")]
    [InlineData("FenCiZhen", "juese_01")]
    [InlineData("NieZi", "juese_03")]
    [InlineData("ShuangYanPi", "juese_03")]
    [InlineData("XiuMeiDao", "juese_01")]
    [InlineData("XiuZhengLianXing", "juese_02")]
    public void Each_step_starts_its_tool_through_the_canvas_without_a_skip_and_with_all_its_art(string step, string character)
    {
        using var scene = new ToolScene(step, character);
        scene.Host.RunSeconds(0.5f);

        Assert.DoesNotContain(scene.Log.Sink.Lines, l => l.Message.StartsWith("CanvasController: step " + step + " skipped", StringComparison.Ordinal));
        Assert.DoesNotContain(scene.Log.Sink.Lines, l => l.Message.Contains("is not packaged", StringComparison.Ordinal));
        var tool = scene.Tool<ToolBase>();
        Assert.Equal(step, tool.gameObject.name);
        Assert.Equal(0, scene.Reports);
        // FenCiZhen stands at 3 right after its start, where the other listed steps stand at 1.
        Assert.Equal(step == "FenCiZhen" ? 3 : 1, scene.Canvas.curToolStepCount);
    }
}
