using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// UI masks by shape in the real window. A hidden round mask holds a "searchlight": a dark image
/// far larger than the screen whose material sets "_StencilComp" to 6, so it darkens everything
/// but the disc, where the yellow background shows. Above it a visible round mask holds a green
/// image filling its rect: green shows only inside its disc, and the rect's corners stay dark.
/// Nested round masks clip to the overlap of their discs and leave the stencil as they found it.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class UiStencilMaskTests(ITestOutputHelper output)
{
    private const int W = 540;
    private const int H = 960;

    // Both discs: 400 canvas units = 200 pixels across at the canvas scale of 0.5.
    private const int Radius = 100;
    private static readonly Vector2 HoleCentre = new(270, 280);
    private static readonly Vector2 RoundCentre = new(270, 680);
    private static readonly Color Yellow = new(1f, 0.85f, 0.2f);
    private static readonly Color Dark = new(0.05f, 0.05f, 0.1f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.3f);
    private static readonly Color Blue = new(0.2f, 0.4f, 0.9f);
    private static readonly Color Red = new(0.9f, 0.2f, 0.2f);

    [Fact]
    public void A_round_mask_clips_round_and_a_not_equal_image_draws_only_outside_it()
    {
        var image = Capture("ui-stencil-mask.png", BuildSearchLightScene);
        try
        {
            Color At(Vector2 centre, float dx, float dy) => PixelAt(image, centre, dx, dy);

            // Inside the hole the background shows; around it, and far outside its rect, the overlay.
            AssertNear(Yellow, At(HoleCentre, 0, 0), "hole centre");
            AssertNear(Yellow, At(HoleCentre, Radius - 12, 0), "inside the hole's edge");
            AssertNear(Yellow, At(HoleCentre, 0, -(Radius - 12)), "inside the hole's lower edge");
            AssertNear(Dark, At(HoleCentre, Radius - 10, Radius - 10), "corner of the hole's rect");
            AssertNear(Dark, At(HoleCentre, Radius + 12, 0), "just outside the hole");
            AssertNear(Dark, At(new Vector2(10, 10), 0, 0), "bottom-left of the screen");
            AssertNear(Dark, At(new Vector2(W - 10, H - 10), 0, 0), "top-right of the screen");

            // The round mask shows its child only inside the disc; its rect's corners are overlay.
            AssertNear(Green, At(RoundCentre, 0, 0), "round mask centre");
            AssertNear(Green, At(RoundCentre, -(Radius - 12), 0), "inside the round mask's edge");
            AssertNear(Dark, At(RoundCentre, Radius - 10, Radius - 10), "top-right corner of the round mask's rect");
            AssertNear(Dark, At(RoundCentre, -(Radius - 10), -(Radius - 10)), "bottom-left corner of the round mask's rect");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [Fact]
    public void Nested_round_masks_clip_to_the_overlap_and_leave_the_stencil_clean()
    {
        var image = Capture("ui-stencil-nested.png", BuildNestedScene);
        try
        {
            // Outer disc at (270, 480), inner disc 80 pixels to its right; both 100 pixels in radius.
            var outer = new Vector2(270, 480);
            Color At(float dx, float dy) => PixelAt(image, outer, dx, dy);
            AssertNear(Blue, At(-60, 0), "outer disc only");
            AssertNear(Red, At(40, 60), "overlap of the discs");
            AssertNear(Yellow, At(150, 0), "inner disc outside the outer one");
            AssertNear(Yellow, At(-90, 90), "corner of the outer rect");
            AssertNear(Yellow, At(40, 95), "inner rect inside the outer rect, outside both discs");

            // A later mask over the same disc marks the same pixels only if the stencil was taken back.
            AssertNear(Green, At(40, -40), "a later mask's child over the overlap");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>The scene's screenshot; the window must have a stencil buffer.</summary>
    private Raylib_cs.Image Capture(string fileName, Action build) =>
        WindowTestKit.Capture(output, fileName, W, H, build, window =>
        {
            output.WriteLine("window stencil bits: " + window.Renderer.StencilBits);
            Assert.True(window.Renderer.SupportsStencil, "the window has no stencil buffer");
        });

    /// <summary>The colour at an offset (pixels, y up) from a point of the screen.</summary>
    private static Color PixelAt(Raylib_cs.Image image, Vector2 centre, float dx, float dy) =>
        WindowTestKit.PixelAt(image, (int)(centre.X + dx), (int)(centre.Y + dy));

    /// <summary>A white disc on transparent, 128 pixels across.</summary>
    private static Sprite Disc()
    {
        const int side = 128;
        var px = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var dx = x + 0.5f - (side / 2f);
                var dy = y + 0.5f - (side / 2f);
                var inside = (dx * dx) + (dy * dy) <= side * side / 4f;
                var i = ((y * side) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = inside ? (byte)255 : (byte)0;
            }
        }

        return Sprite.Create(new Texture(side, side, px, "disc"));
    }

    /// <summary>A canvas with a yellow background at a scale of 0.5 (1080 x 1920 reference).</summary>
    private static RectTransform YellowCanvas()
    {
        var canvasGo = new GameObject("UiCanvas", ui: true);
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var root = (RectTransform)canvasGo.transform;
        var bg = Element(root, "Background", 0, 0, 0, 0).gameObject.AddComponent<Image>();
        bg.rectTransform.SetInsets(0, 0, 0, 0);
        bg.color = Yellow;
        return root;
    }

    private static Image DiscMask(RectTransform parent, Sprite disc, string name, float x, float y, bool show)
    {
        var image = Element(parent, name, x, y, 400, 400).gameObject.AddComponent<Image>();
        image.sprite = disc;
        image.gameObject.AddComponent<Mask>().showMaskGraphic = show;
        return image;
    }

    private static Image Fill(RectTransform parent, string name, float x, float y, float size, Color color)
    {
        var image = Element(parent, name, x, y, size, size).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static void BuildSearchLightScene()
    {
        var disc = Disc();
        var root = YellowCanvas();
        var hole = DiscMask(root, disc, "Hole", 0, -400, show: false);
        var light = Element(hole.rectTransform, "SearchLight", 0, 0, 4000, 4000).gameObject.AddComponent<Image>();
        light.color = Dark;
        var lightMaterial = new Material(Shader.UiDefault);
        lightMaterial.SetInt(Material.StencilComp, (int)CompareFunction.NotEqual);
        light.material = lightMaterial;

        var round = DiscMask(root, disc, "Round", 0, 400, show: true);
        Fill(round.rectTransform, "Fill", 0, 0, 400, Green);
    }

    private static void BuildNestedScene()
    {
        var disc = Disc();
        var root = YellowCanvas();
        var outer = DiscMask(root, disc, "Outer", 0, 0, show: false);
        Fill(outer.rectTransform, "OuterFill", 0, 0, 400, Blue);
        var inner = DiscMask(outer.rectTransform, disc, "Inner", 160, 0, show: false);
        Fill(inner.rectTransform, "InnerFill", 0, 0, 400, Red);

        var later = DiscMask(root, disc, "Later", 0, 0, show: false);
        Fill(later.rectTransform, "LaterFill", 80, -80, 40, Green);
    }
}
