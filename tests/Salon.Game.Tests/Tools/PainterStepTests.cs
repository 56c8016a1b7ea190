/*
 * Checks how painting steps start and how a strip position becomes a layer index, without any
 * pointer input. The first theory puts a step at the head of a level, starts it on the canvas and
 * inspects the tool found under the tool parent. The second calls KouHongTool's static remapping,
 * whose result depends on the shared configuration's holiday switch, so the switch is set before
 * the call.
 */
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Game.PlayCanvas;
using Salon.Engine.Services;
using Salon.Game.Tools;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class PainterStepTests
{
    [Theory]
    [InlineData("KouHong", typeof(KouHongTool))]
    [InlineData("FenBing", typeof(FenBingTool))]
    [InlineData("LianGaoGuang", typeof(LianGaoGuangTool))]
    [InlineData("GuaDao", typeof(GuaDaoTool))]
    [InlineData("DianDongGuaDao", typeof(DianDongGuaDaoTool))]
    [InlineData("PaoMo", typeof(PaoMoTool))]
    [InlineData("ZuiBuHuLi", typeof(ZuiBuHuLiTool))]
    [InlineData("HuaMei", typeof(HuaMeiTool))]
    [InlineData("YanYing", typeof(YanYingTool))]
    [InlineData("YanXian", typeof(YanXianShuaTool))]
    public void Each_painting_step_starts_its_own_tool_with_its_clips_and_is_not_skipped(string step, Type toolType)
    {
        using var log = new LogCapture();
        using var scene = new PlayCanvasScene();
        // With a second entry behind the step, moving past it would show as curToolIndex 1 instead
        // of 0.
        scene.Levels(TaskType.HuaZhuang, 0, [step, "Other"]);

        scene.Canvas.StartGame();
        scene.Host.Step();

        var tool = scene.Canvas.toolParent!.EnumerateChildren().Select(t => t.GetComponent<ToolBase>()).Single(t => t is not null);
        Assert.IsType(toolType, tool);
        var clips = tool!.toolAnimation?.AnimationState?.Data;
        Assert.NotNull(clips);
        Assert.All(new[] { "open", "idle", "action1" }, c => Assert.NotNull(clips!.FindAnimation(c)));
        Assert.Equal(0, scene.Canvas.curToolIndex);
        Assert.False(log.Mentions("is not built"));
    }

    [Theory]
    [InlineData(1, 0, 6)]
    [InlineData(1, 1, 7)]
    [InlineData(1, 2, 0)]
    [InlineData(1, 7, 5)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 7, 7)]
    public void A_strip_position_maps_back_to_the_layer_past_the_holiday_variants(int showHoliday, int position, int variant)
    {
        using var scene = new PlayCanvasScene();
        global::Core.Mgrs.ConfigMgr.Ins.configModel.showHoliday = showHoliday;

        // With showHoliday 1 the strip begins at the last two layers: position 0 gives 8 - 2 = 6,
        // and position 2 wraps to 0. With 0 or 2 the position comes back unchanged.
        Assert.Equal(variant, KouHongTool.RemapHoliday(position, holidays: 2, length: 8));
    }
}
