/*
 * Plays the cream mask step from choosing the tool to the peel that follows it. The test works out
 * the mask layer's rectangle in the world, turns points on it into pointer positions and paints it
 * in rows until the tool stops being ready. It then follows the timed hand-over to the peel effect
 * and the hiding of the blemishes, while the step index stays the same.
 */
using System.Numerics;
using Salon.Engine.Services;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class CreamMaskTests
{
    [Fact]
    public void Cream_painted_over_the_mask_layer_ends_in_the_peel_and_fades_the_blemishes()
    {
        using var s = new SkinCareScene("juese_01", 1, "MianMo");
        s.Choose("RuShuangMianMoTool");
        var tool = s.Tool<RuShuangMianMoTool>()!;
        Assert.True(s.Layer.mianmoSR!.gameObject.activeSelf);
        s.Scene.Host.RunSeconds(2.1f);
        Assert.True(tool.isReady);

        var mask = s.Layer.mianmoSR;
        var sprite = mask.sprite!;
        var scale = mask.transform.lossyScale;
        var size = new Vector2(sprite.WorldSize.X * scale.X, sprite.WorldSize.Y * scale.Y);
        // The lower left corner of the layer. The pivot is a fraction of the size, so a pivot of
        // 0.5 puts the corner half a width to the left of the position.
        var origin = new Vector2(mask.transform.position.X - (sprite.pivot.X * size.X), mask.transform.position.Y - (sprite.pivot.Y * size.Y));
        var camera = s.Canvas.mainCamera!;
        // Adds the tool's offset to the point, so that the pointer is placed where the brush, and
        // not the finger, meets the given spot.
        Vector2 Screen(float x, float y)
        {
            var p = camera.WorldToScreenPoint(new Vector3(x + tool.offset.X, y + tool.offset.Y, 0f));
            return new Vector2(p.X, p.Y);
        }

        // A press on the face takes the brush.
        s.Scene.Host.Input.Press(Screen(origin.X + (size.X / 2f), origin.Y + (size.Y / 2f)));
        s.Scene.Host.Step();
        s.Scene.Host.Step();
        Assert.True(tool.isDragging);
        s.Scene.Host.Input.Release();
        s.Scene.Host.RunSeconds(0.6f);

        // Row by row over the whole layer, a release after each row, until the cream is judged enough.
        for (var pass = 0; pass < 6 && tool.isReady; pass++)
        {
            // Rows lie 5% of the height apart. Both loops stop as soon as the tool is no longer
            // ready, and six passes bound the test if that never happens.
            for (var row = 0f; row <= 1f && tool.isReady; row += 0.05f)
            {
                var y = origin.Y + (row * size.Y);
                s.Scene.Host.Input.DragAlong([Screen(origin.X, y), Screen(origin.X + size.X, y)], 30);
                s.Scene.Host.RunSeconds(0.6f);
            }
        }

        Assert.True(!tool.isReady, "the cream was never judged enough, painted " + tool.drawable!.GetPaintPercent());
        // The peel must not exist yet at this point; it appears only after the wait of about a
        // second.
        Assert.Null(s.Effect<SiMianMoTool>());
        s.Scene.Host.RunSeconds(1.05f);
        var peel = s.Effect<SiMianMoTool>();
        Assert.NotNull(peel);
        // The peel takes over the mask's own sprite while the mask layer is hidden, so the face
        // never shows both.
        Assert.Same(sprite, peel.imgFront);
        Assert.False(mask.gameObject.activeSelf);
        Assert.Equal(1, Prefs.Current.GetInt(RuShuangMianMoTool.GuideKey));
        Assert.Equal(s.StepIndex, s.Canvas.curToolIndex);

        s.Scene.Host.RunSeconds(1.05f);
        Assert.All(s.Layer.doukengSR.Concat(s.Layer.wugouSR).Concat(s.Layer.doudouSR).Where(b => b is not null), b => Assert.False(b!.gameObject.activeSelf));
    }
}
