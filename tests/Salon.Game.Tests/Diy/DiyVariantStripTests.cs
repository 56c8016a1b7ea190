/*
 * Follows one lipstick step from painted and finished to a second colour being picked, and checks
 * that the progress text, the title mark, the painted layer and the saved pick change together.
 */
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Diy;

public sealed class DiyVariantStripTests
{
    [Fact]
    public void A_new_colour_on_a_finished_lipstick_takes_the_step_out_of_the_progress_and_the_old_colour_off()
    {
        using var scene = new DiyScene();
        scene.StartNew();
        scene.Tap("KouHong");
        var strip = scene.VariantStrip();
        Assert.True(scene.Game.Hud.photoBtn!.activeSelf);
        strip.FindIcon("1")!.OnClickIcon("1", null, isZhuangShi: false);
        scene.Host.RunSeconds(2.5f);
        var tool = scene.ToolObject!.GetComponent<KouHongTool>()!;
        // The stroke runs over the layer of the picked colour, shifted by the tool's DragOffset;
        // completing it is what makes kouhongzhangSR[1] show.
        Salon.Game.Tests.PlayCanvas.LayerStrokes.Over(scene.Game, scene.Layer.kouhongSR[1]!, tool.DragOffset);
        scene.Host.RunSeconds(2.5f);
        Assert.True(scene.Layer.kouhongzhangSR[1]!.gameObject.activeSelf);
        // Step 6 is put between two others, so the result "0,0,1" shows that only it is removed
        // and the rest keep their order.
        scene.Progress = "0,0,6,1";
        Assert.Equal('F', scene.Marks()[6]);

        strip.FindIcon("2")!.OnClickIcon("2", null, isZhuangShi: false);
        scene.Host.Step();

        Assert.Equal("0,0,1", scene.Progress);
        // The step is still the current one, so losing its tick turns F into H, not P.
        Assert.Equal('H', scene.Marks()[6]);
        Assert.False(scene.Layer.kouhongzhangSR[1]!.gameObject.activeSelf);
        Assert.Equal(1, Salon.Engine.Services.Prefs.Current.GetInt(strip.PickKey(2)));
    }
}
