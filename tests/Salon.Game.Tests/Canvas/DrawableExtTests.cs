/*
 * Checks the painter that reveals or erases a sprite layer through a mask. InitPaint puts the
 * layer on the painter's mask material, UpdatePaint stamps the mask, GetPaintPercent measures the
 * covered share, and JudgeWin ends the painting once the share is high enough. PaintFixture
 * supplies the painter, the layer and the host whose clock paces JudgeWin. The mask has a quarter
 * of the sprite page's width and height, and 100 page pixels make one unit, which is how local
 * points are turned into mask pixels in these tests.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class DrawableExtTests
{
    [Theory]
    [InlineData(DrawMode.Draw, 0)]
    [InlineData(DrawMode.Erase, 1)]
    public void Init_puts_the_layer_on_its_own_mask_material_and_shows_it(DrawMode mode, int reverse)
    {
        using var f = new PaintFixture();
        f.Painter.drawMode = mode;

        f.Painter.InitPaint(f.Layer, null);

        var material = f.Layer.sharedMaterial!;
        Assert.Same(f.Painter.mMat, material);
        // The painter has a material of its own, so its mask texture and colour do not end up on
        // the shared spriteMask resource.
        Assert.NotSame(f.Resources.spriteMask, material);
        Assert.Equal(ShaderKind.Mask, material.shader.Kind);
        Assert.Equal(reverse, material.GetInt(Material.MaskReverse));
        Assert.Equal(f.Layer.color, material.color);
        Assert.Same(f.Layer.sprite!.texture, material.mainTexture);
        Assert.Same(f.Mask.Texture, material.GetTexture(Material.MaskTex));
        // The page is 400 by 200 pixels, and a quarter of each side gives 100 by 50.
        Assert.Equal((100, 50), (f.Mask.width, f.Mask.height));
        Assert.Equal("RenderTex Make By kouhong0 NewRenderTexture", f.Mask.Texture.name);
        Assert.True(f.Layer.gameObject.activeSelf);
        Assert.True(f.Painter.canPaint);
        Assert.Equal(0f, f.Painter.GetPaintPercent());
    }

    /// <summary>Each row: a stamp at a local point of the layer, and whether it lands inside the layer's rectangle.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-0.95f, 0.55f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(0f, -0.8f, false)]
    [InlineData(3f, 3f, false)]
    public void A_stamp_covers_the_layer_only_where_it_lands_on_it(float x, float y, bool inside)
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(f.Layer, null);

        // The mask spans the whole page, so a stamp can hit the mask and still miss the layer: x =
        // 1.5 is page 350, inside the 400 wide page but right of the layer's rectangle.
        f.Painter.UpdatePaint(new Vector2(x, y), Vector2.Zero);

        Assert.Equal(inside, f.Painter.GetPaintPercent() > 0f);
    }

    [Fact]
    public void A_stamp_is_centred_on_its_point()
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(f.Layer, null);

        // Local (0, 0) is page (200, 100), mask (50, 25); the 12-pixel stamp spans mask 48.5 … 51.5 both ways.
        f.Painter.UpdatePaint(new Vector2(0.3f, 0.2f), new Vector2(0.3f, 0.2f));

        // Nine pixels are expected. Across, the stamp's left edge 48.5 is the centre of pixel 48,
        // which is painted, while its right edge 51.5 is the centre of pixel 51, which is not.
        // Down, 23.5 to 26.5 gives rows 23 to 25 in the same way.
        var expected = new List<string>();
        for (var y = 23; y <= 25; y++)
        {
            for (var x = 48; x <= 50; x++)
            {
                expected.Add(x + "," + y);
            }
        }

        // The window is wider than the stamp, so a stray pixel near it would show up. The
        // comparison depends on order, and both lists run row by row.
        Assert.Equal(expected, Painted(f.Mask, 40, 15, 20, 20));
    }

    [Fact]
    public void A_grid_of_stamps_over_the_layer_covers_all_of_it()
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(f.Layer, null);

        f.PaintEverything();

        Assert.Equal(1f, f.Painter.GetPaintPercent());
    }

    [Fact]
    public void The_layer_moves_and_scales_with_its_object()
    {
        using var f = new PaintFixture();
        f.Layer.transform.position = new Vector3(2, 1, 0);
        f.Layer.transform.localScale = new Vector3(2, 2, 1);
        f.Painter.InitPaint(f.Layer, null);

        // World (-0.2, 1) is local (-1.1, 0), just left of the layer; world (3.9, 2.1) is local (0.95, 0.55), mask (73.75, 38.75).
        f.Painter.UpdatePaint(new Vector2(-0.2f, 1f), Vector2.Zero);
        Assert.Equal(0f, f.Painter.GetPaintPercent());

        f.Painter.UpdatePaint(new Vector2(3.9f, 2.1f), Vector2.Zero);
        // Mask position (73.75, 38.75) falls in pixel (73, 38).
        Assert.True(f.Mask.GetAlpha(73, 38) > 0);
    }

    [Fact]
    public void The_pointer_paints_through_the_main_camera_with_the_brush_offset()
    {
        using var f = new PaintFixture();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Half the view height is 4.8 units for 480 pixels, so 100 pixels make one unit and a
        // pointer 100 pixels left of the centre is at x = -1.
        camera.orthographicSize = 4.8f;
        f.Painter.brushOffset = new Vector2(0.5f, 0);
        f.Painter.InitPaint(f.Layer, null);
        f.Host.Input.MoveTo(new Vector2(270 - 100, 480));
        f.Host.Step();

        // The pointer is at world (-1, 0); minus the offset (-0.5, 0) and plus the brush offset: world (0, 0).
        f.Painter.UpdatePaintByMousePos(new Vector2(-0.5f, 0));

        Assert.True(f.Mask.GetAlpha(50, 25) > 0);
        // Pixel (25, 25) lies under the pointer itself: world x -1 is page 100, mask 25. It stays
        // empty because both offsets moved the stamp.
        Assert.Equal(0, f.Mask.GetAlpha(25, 25));
    }

    [Fact]
    public void One_stamp_has_the_painter_alpha_and_stamps_build_up()
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(f.Layer, null);

        f.Painter.UpdatePaint(Vector2.Zero, Vector2.Zero);
        var once = f.Mask.GetAlpha(50, 25);
        f.Painter.UpdatePaint(Vector2.Zero, Vector2.Zero);

        // The painter alpha is 0.3, and 0.3 × 255 = 76.5 is stored as 77.
        Assert.Equal(77, once);
        Assert.True(f.Mask.GetAlpha(50, 25) > once);
        Assert.Equal(0.3f, f.Painter.mPenMat!.GetFloat(Material.Alpha));
    }

    [Fact]
    public void A_second_test_within_half_a_second_answers_false_without_measuring()
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(f.Layer, null);

        // This first test measures an empty mask and starts the half second wait.
        Assert.False(f.Painter.JudgeWin());
        f.PaintEverything();
        f.Host.Step(0.3f);
        // The layer is fully painted by now, but 0.3 seconds is too soon, so the answer is false
        // and painting stays open.
        Assert.False(f.Painter.JudgeWin());
        Assert.True(f.Painter.canPaint);

        // Together the two steps make 0.6 seconds, which is past the wait.
        f.Host.Step(0.3f);
        Assert.True(f.Painter.JudgeWin());
    }

    [Theory]
    [InlineData(218, false)]
    [InlineData(219, false)]
    [InlineData(220, true)]
    [InlineData(300, true)]
    public void Only_a_share_strictly_above_the_threshold_wins(int samples, bool wins)
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(f.Layer, null);

        // 219 of 300 is 0.73 and does not win; 220 of 300 is about 0.7333 and does. The limit
        // therefore lies at or above the first and below the second.
        f.PaintSamples(samples);

        Assert.Equal(samples / 300f, f.Painter.GetPaintPercent());
        Assert.Equal(wins, f.Painter.JudgeWin());
    }

    [Theory]
    [InlineData(DrawMode.Draw, 255)]
    [InlineData(DrawMode.Erase, 0)]
    public void A_win_fills_the_mask_for_its_mode_puts_the_layer_on_the_plain_material_and_stops_painting(DrawMode mode, int fill)
    {
        using var f = new PaintFixture();
        f.Painter.drawMode = mode;
        f.Painter.InitPaint(f.Layer, null);
        f.PaintEverything();

        Assert.True(f.Painter.JudgeWin());

        Assert.False(f.Painter.canPaint);
        Assert.Same(f.Resources.defaultMat, f.Layer.sharedMaterial);
        // Taking the mask off the material as well means nothing draws through it any longer, so
        // the painter can release it when destroyed.
        Assert.Null(f.Painter.mMat!.GetTexture(Material.MaskTex));
        Assert.Equal(fill, f.Mask.GetAlpha(0, 0));
        Assert.Equal(fill, f.Mask.GetAlpha(99, 49));

        var share = f.Painter.GetPaintPercent();
        // This stamp would land on mask pixel (87, 25), outside the layer. In the Erase row that
        // pixel is 0 after the win, so a stamp that still worked would show there.
        f.Painter.UpdatePaint(new Vector2(1.5f, 0), Vector2.Zero);
        Assert.Equal(fill, f.Mask.GetAlpha(87, 25));
        Assert.Equal(share, f.Painter.GetPaintPercent());
        // Waiting past the half second rules out the interval as the reason for the false answer.
        f.Host.Step(0.6f);
        Assert.False(f.Painter.JudgeWin());
    }

    [Fact]
    public void Painting_another_layer_returns_the_first_to_the_plain_material_and_starts_from_an_empty_mask()
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(f.Layer, null);
        f.PaintEverything();
        var mask = f.Mask;
        var other = PaintFixture.MakeLayer("huameiLeft0", 400, 200, new Rect(0, 0, 40, 40));

        f.Painter.InitPaint(other, null);

        Assert.Same(f.Resources.defaultMat, f.Layer.sharedMaterial);
        Assert.Same(f.Painter.mMat, other.sharedMaterial);
        // Both pages are 400 by 200, so the same mask object serves again and has to be emptied,
        // or the new layer would start with the old strokes.
        Assert.Same(mask, f.Mask);
        Assert.Equal(0, f.Mask.GetAlpha(50, 25));
        Assert.Equal(0f, f.Painter.GetPaintPercent());
        Assert.Equal(new Rect(0, 0, 40, 40), f.Painter.textureRect);
    }

    [Fact]
    public void A_layer_on_a_page_of_another_size_gets_a_mask_of_its_own_size()
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(f.Layer, null);
        var other = PaintFixture.MakeLayer("saihong0", 64, 32, new Rect(0, 0, 64, 32));

        f.Painter.InitPaint(other, null);
        f.Painter.UpdatePaint(new Vector2(0.3f, 0.1f), Vector2.Zero);

        // A 64 by 32 page needs a 16 by 8 mask, so the earlier 100 by 50 one cannot be reused
        // here.
        Assert.Equal((16, 8), (f.Mask.width, f.Mask.height));
        Assert.True(f.Painter.GetPaintPercent() > 0f);
    }

    [Fact]
    public void A_layer_too_small_for_one_mask_pixel_measures_zero_not_NaN()
    {
        using var f = new PaintFixture();
        // Two page pixels from 9 to 11 are mask 2.25 to 2.75, half a mask pixel. With nothing to
        // count, the share would be 0 / 0 unless that case is answered with 0.
        var tiny = PaintFixture.MakeLayer("tiny", 400, 200, new Rect(9, 9, 2, 2));
        f.Painter.InitPaint(tiny, null);

        f.Painter.UpdatePaint(Vector2.Zero, Vector2.Zero);

        Assert.Equal(0f, f.Painter.GetPaintPercent());
        Assert.False(f.Painter.JudgeWin());
    }

    [Fact]
    public void Without_a_target_or_a_sprite_nothing_becomes_paintable()
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(null, null);
        Assert.False(f.Painter.canPaint);

        f.Layer.sprite = null;
        f.Painter.InitPaint(f.Layer, null);
        Assert.False(f.Painter.canPaint);
        // Stamping and testing must also be harmless when InitPaint found nothing to paint.
        f.Painter.UpdatePaint(Vector2.Zero, Vector2.Zero);
        Assert.False(f.Painter.JudgeWin());
    }

    [Fact]
    public void A_painter_destroyed_mid_stroke_leaves_the_mask_to_the_layer_that_still_draws_through_it()
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(f.Layer, null);
        // There is no win here, so the layer is still on the mask material and needs the texture
        // after the painter is gone.
        f.Painter.UpdatePaint(Vector2.Zero, Vector2.Zero);
        var mask = f.Mask;

        EngineObject.Destroy(f.Painter.gameObject);
        f.Host.Step();

        Assert.False(mask.Texture.IsDisposed);
        Assert.Same(mask.Texture, f.Layer.sharedMaterial!.GetTexture(Material.MaskTex));
    }

    [Fact]
    public void A_painter_destroyed_after_its_win_releases_the_mask()
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(f.Layer, null);
        f.PaintEverything();
        Assert.True(f.Painter.JudgeWin());
        var mask = f.Mask;

        // The win has already put the layer on the plain material, so the painter is the one left
        // to dispose of the mask.
        EngineObject.Destroy(f.Painter.gameObject);
        f.Host.Step();

        Assert.True(mask.Texture.IsDisposed);
    }

    [Fact]
    public void A_scene_can_ask_for_the_test_by_name()
    {
        using var f = new PaintFixture();
        f.Painter.InitPaint(f.Layer, null);
        f.PaintEverything();

        // The method is found by its name as text, so renaming JudgeWin breaks such callers
        // without a compile error.
        f.Painter.SendMessage("JudgeWin");

        Assert.False(f.Painter.canPaint);
    }

    /// <summary>
    /// Lists the pixels with alpha above zero in a window of the mask as "x,y", row by row from y0;
    /// the window must lie within the mask.
    /// </summary>
    private static List<string> Painted(MaskCanvas mask, int x0, int y0, int w, int h)
    {
        var list = new List<string>();
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                if (mask.GetAlpha(x, y) > 0)
                {
                    list.Add(x + "," + y);
                }
            }
        }

        return list;
    }
}
