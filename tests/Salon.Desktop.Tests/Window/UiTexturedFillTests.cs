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
/// A textured image radially filled to 0.7 in the real window: every covered cell of its
/// 8 x 8 colour grid shows the texel under it (the cut quads carry exact per-corner texture
/// coordinates), the open wedge shows the background. The sprite sits in the right half of its
/// page, so a wrong sprite rect shows the magenta left half.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class UiTexturedFillTests(ITestOutputHelper output)
{
    private const int W = 540;
    private const int H = 960;
    private const int Cells = 8;
    private const int CellPx = 8;
    private const float Fill = 0.7f;
    private static readonly Color Background = new(0.1f, 0.1f, 0.1f);

    // The filled image: 600 x 600 canvas units at the canvas centre = 300 x 300 pixels at scale 0.5.
    private const int Size = 300;
    private const int Left = (W - Size) / 2;
    private const int Bottom = (H - Size) / 2;

    [Fact]
    public void A_textured_radial_fill_samples_the_texel_under_each_covered_point()
    {
        var image = Capture(output, "ui-textured-radial-fill.png", W, H, BuildScene);
        try
        {
            var covered = 0;
            var open = 0;
            for (var cy = 0; cy < Cells; cy++)
            {
                for (var cx = 0; cx < Cells; cx++)
                {
                    var x = Left + (int)((cx + 0.5f) * Size / Cells);
                    var y = Bottom + (int)((cy + 0.5f) * Size / Cells);
                    var angle = ClockwiseFromTop(x - (W / 2f), y - (H / 2f));
                    var actual = PixelAt(image, x, y);
                    if (angle < (Fill * 360f) - 6f)
                    {
                        AssertNear(CellColor(cx, cy), actual, $"covered cell ({cx}, {cy})", 0.04f);
                        covered++;
                    }
                    else if (angle > (Fill * 360f) + 6f)
                    {
                        AssertNear(Background, actual, $"open cell ({cx}, {cy})", 0.04f);
                        open++;
                    }
                }
            }

            Assert.InRange(covered, 40, 48);
            Assert.InRange(open, 14, 20);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Degrees clockwise from straight up.</summary>
    private static float ClockwiseFromTop(float x, float y)
    {
        var a = MathF.Atan2(x, y) * 180f / MathF.PI;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>Cell (cx, cy) counted from the sprite's bottom-left: red grows to the right, green upwards.</summary>
    private static Color CellColor(int cx, int cy) => new((cx + 0.5f) / Cells, (cy + 0.5f) / Cells, 0.6f);

    private static void BuildScene()
    {
        // Page 128 x 64, top row first: the left half magenta, the right half the colour grid.
        var side = Cells * CellPx;
        var px = new byte[2 * side * side * 4];
        for (var row = 0; row < side; row++)
        {
            for (var col = 0; col < 2 * side; col++)
            {
                var c = col < side ? new Color(1, 0, 1) : CellColor((col - side) / CellPx, (side - 1 - row) / CellPx);
                var i = ((row * 2 * side) + col) * 4;
                px[i] = (byte)(c.r * 255);
                px[i + 1] = (byte)(c.g * 255);
                px[i + 2] = (byte)(c.b * 255);
                px[i + 3] = 255;
            }
        }

        var page = new Texture(2 * side, side, px, "grid-page") { filterMode = FilterMode.Point };
        var sprite = new Sprite(page, new Rect(side, 0, side, side), new Vector2(0.5f), name: "grid");

        var canvasGo = new GameObject("UiCanvas", ui: true);
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var root = (RectTransform)canvasGo.transform;
        var bg = Element(root, "Background", 0, 0, 0, 0).gameObject.AddComponent<Image>();
        bg.rectTransform.SetInsets(0, 0, 0, 0);
        bg.color = Background;

        var fill = Element(root, "RadialFill", 0, 0, 600, 600).gameObject.AddComponent<Image>();
        fill.sprite = sprite;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        fill.fillClockwise = true;
        fill.fillAmount = Fill;
    }
}
