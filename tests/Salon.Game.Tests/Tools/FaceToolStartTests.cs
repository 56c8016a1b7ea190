/*
 * Starts each listed painter step in a fresh scene and checks that its own tool was created under
 * the canvas's tool parent, that the log has no skip message, and that the step index has not
 * moved on from 0.
 */
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class FaceToolStartTests
{
    [Theory]
    [InlineData("SaiHong", "juese_01", typeof(SaiHongTool))]
    [InlineData("RanTou", "juese_01", typeof(RanTouTool))]
    [InlineData("MeiZhuangDan", "juese_02", typeof(MeiZhuangDanTool))]
    [InlineData("ZheXia", "juese_02", typeof(ZheXiaTool))]
    [InlineData("ZheXiaBlender", "juese_02", typeof(ZheXiaBlenderTool))]
    public void Each_face_painter_step_starts_its_own_tool_through_StartGame_unskipped(string step, string character, Type tool)
    {
        using var scene = new ToolScene(step, character);
        scene.Host.Step();

        // Compares the exact runtime type, so a derived or different tool in its place would fail.
        Assert.Contains(scene.Canvas.toolParent!.EnumerateChildren(), t => t.GetComponent<ToolBase>()?.GetType() == tool);
        Assert.False(scene.Log.Mentions("step " + step + " skipped"), "the step was skipped");
        Assert.Equal(0, scene.Canvas.curToolIndex);
    }
}
