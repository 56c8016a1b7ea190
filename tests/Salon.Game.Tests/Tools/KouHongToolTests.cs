/*
 * Plays the lip-painting step on a loaded character and checks what a pick on the variant strip,
 * and then a stroke over the mouth, change. Each test builds its own PainterScene, starts a level
 * through Start, waits for the strip's icons, then taps an icon and steps the host. Picks are read
 * back through CharacterKeys or the active layer renderers, and completion through Reports.
 */
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class KouHongToolTests
{
    [Fact]
    public void A_stroke_over_the_lips_reaches_the_share_and_reports_the_step_once_with_the_finished_mouth()
    {
        using var scene = new PainterScene();
        var tool = scene.Start<KouHongTool>("KouHong", "SaiHong");
        var strip = scene.Strip();
        Assert.True(strip.activeSelf);
        Assert.Equal(["kouhong0", "kouhong1", "kouhong2", "ty_bi_kouhong_03"], strip.allIconObj.Select(i => i.IconName));

        strip.FindIcon("1")!.OnClickIcon("1", null, isZhuangShi: false);
        scene.Scene.Host.RunSeconds(1.2f);

        Assert.Equal(1, CharacterKeys.GetIndex(CharacterKeys.KouHong));
        Assert.True(tool.isReady);
        Assert.True(scene.Layer.kouhongSR[1]!.gameObject.activeSelf);
        // Reports adds the logged repeats to curToolIndex, which Start set to 0, so 0 means that
        // becoming ready has not advanced the step.
        Assert.Equal(0, scene.Reports);

        // The stroke helper subtracts DragOffset from each point of the layer, so the pointer runs
        // displaced from the lips by that amount.
        scene.StrokeOver(scene.Layer.kouhongSR[1]!, tool.DragOffset);
        scene.Scene.Host.RunSeconds(1.2f);

        Assert.Equal(1, scene.Reports);
        Assert.True(scene.Layer.kouhongzhangSR[1]!.gameObject.activeSelf);
        Assert.False(scene.Layer.kouhongSR[1]!.gameObject.activeSelf);
        Assert.False(scene.Layer.zuibaSR!.gameObject.activeSelf);
    }

    [Fact]
    public void The_pick_is_saved_before_any_painting()
    {
        using var scene = new PainterScene();
        scene.Start<KouHongTool>("KouHong", "SaiHong");
        var strip = scene.Strip();

        strip.FindIcon("2")!.OnClickIcon("2", null, isZhuangShi: false);
        // Two frames with no stroke: the saved index can only come from the pick itself.
        scene.Scene.Host.Step();
        scene.Scene.Host.Step();

        Assert.Equal(2, CharacterKeys.GetIndex(CharacterKeys.KouHong));
        Assert.Equal(0, scene.Reports);
    }

    [Fact]
    public void A_pick_after_the_level_s_last_step_swaps_the_finished_mouth_without_a_second_report()
    {
        using var scene = new PainterScene();
        // KouHong is the only step of level 0, so its report ends the level, yet the tool must
        // stay alive to take later picks.
        var tool = scene.Start<KouHongTool>("KouHong");
        var strip = scene.Strip();
        strip.FindIcon("0")!.OnClickIcon("0", null, isZhuangShi: false);
        scene.Scene.Host.RunSeconds(1.2f);
        scene.StrokeOver(scene.Layer.kouhongSR[0]!, tool.DragOffset);
        scene.Scene.Host.RunSeconds(2.5f);
        Assert.Equal(1, scene.Reports);
        Assert.True(scene.Scene.Hud.nextLevelBtn!.gameObject.activeSelf);
        Assert.False(tool.gameObject.IsDestroyed);

        strip.FindIcon("2")!.OnClickIcon("2", null, isZhuangShi: false);
        scene.Scene.Host.RunSeconds(2.5f);

        Assert.True(scene.Layer.kouhongzhangSR[2]!.gameObject.activeSelf);
        Assert.False(scene.Layer.kouhongzhangSR[0]!.gameObject.activeSelf);
        Assert.False(tool.isReady);
        Assert.Equal(1, scene.Reports);
        // Start added a second level, and a late pick must not move on to it.
        Assert.Equal(0, scene.Canvas.curLevelIndex);
    }
}
