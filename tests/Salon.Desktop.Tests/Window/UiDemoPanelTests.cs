/*
 * Checks UI drawing from layout to pixels: BuildPanel makes the widgets under one canvas, the
 * window runs a few frames and saves a picture, and the test reads that picture back. The colour
 * fields serve both the panel and the checks, so a colour is changed in one place. Positions are
 * written twice, in BuildPanel and in the checks through Sx and Sy, so a widget that moves needs
 * its check moved too.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// Opens the real window (under Xvfb in CI) with a UI demo panel — buttons, a toggle, a slider,
/// a clipped scroll list, Chinese text and a radially filled image on a 1080 x 1920 reference
/// canvas — saves a screenshot and checks known pixels.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class UiDemoPanelTests(ITestOutputHelper output)
{
    /// <summary>Raylib has one window per process: this test runs alone, after the parallel ones.</summary>
    public const string OwnWindow = "UiDemoPanel window";

    /// <summary>
    /// Half the reference canvas in both directions; Sx and Sy have this scale and the window's
    /// centre written into them, so a new size means changing them as well.
    /// </summary>
    private const int W = 540;
    private const int H = 960;
    private static readonly Color Background = new(0.15f, 0.15f, 0.2f);
    private static readonly Color Pink = new(0.9f, 0.3f, 0.5f);
    private static readonly Color Blue = new(0.3f, 0.6f, 0.9f);
    private static readonly Color Green = new(0.2f, 0.8f, 0.3f);
    private static readonly Color Yellow = new(1f, 0.8f, 0.2f);
    private static readonly Color Grey = new(0.4f, 0.4f, 0.4f);
    private static readonly Color Orange = new(0.9f, 0.4f, 0.1f);

    [Fact]
    public void Draws_the_demo_panel_and_saves_a_screenshot()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "ui-demo-panel.png");
        // A picture left by an earlier run would satisfy the existence check. Delete does nothing
        // if there is no such file.
        File.Delete(shot);
        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        // Without the font file the panel is still built, with a null font on its labels, and only
        // the glyph check is skipped.
        var fontPath = FindRepoFont();
        var font = fontPath is null ? null : new Font("Salon-SC", fontPath);
        context.LoadScene(() => BuildPanel(font));

        // MaxFrames ends the run, so it has to stay above the 4 frames the screenshot waits for.
        using var window = new RaylibWindow(new WindowOptions { Width = W, Height = H, MaxFrames = 6 });
        window.RequestScreenshot(shot, afterFrames: 4);
        window.Run(context);

        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        output.WriteLine("screenshot: " + shot);
        var image = RL.LoadImage(shot);
        try
        {
            Color At(int x, int y)
            {
                // Picture rows count from the top while At counts from the bottom, so y 20 reads
                // row 939.
                var c = RL.GetImageColor(image, x, H - 1 - y);
                return Color.FromBytes(c.R, c.G, c.B, c.A);
            }

            AssertNear(Background, At(20, 20), "background");
            // The left button spans x -450 to -50 and y 550 to 690 in canvas units; the probe sits
            // near its upper left corner, clear of the centred text.
            AssertNear(Pink, At(Sx(-420), Sy(660)), "left button");
            AssertNear(Blue, At(Sx(420), Sy(660)), "right button");
            AssertNear(Green, At(Sx(-350), Sy(420)), "toggle mark (on)");
            // The track runs from -450 to 450, so a value of 0.6 ends at -450 + 540 = 90. The
            // probes at -300 and 300 lie well to either side of that and of the 50-unit handle.
            AssertNear(Yellow, At(Sx(-300), Sy(250)), "slider fill up to 0.6");
            AssertNear(Grey, At(Sx(300), Sy(250)), "slider track past the value");
            // From the ring's centre at (280, -350) the three probes lie at 135, 90 and 315
            // degrees, clockwise from the top. A fill of 0.7 ends at 252 degrees, so the first two
            // are covered and the third shows the background.
            AssertNear(Orange, At(Sx(380), Sy(-450)), "radial fill, covered lower right");
            AssertNear(Orange, At(Sx(430), Sy(-350)), "radial fill, covered right");
            AssertNear(Background, At(Sx(180), Sy(-250)), "radial fill, open upper left");
            // The viewport ends at y -700. Unclipped, the sixth item would cover 650 to 770 units
            // below the list's top at y 0, and so this probe at -730.
            AssertNear(Background, At(Sx(-250), Sy(-730)), "list items below the viewport are clipped");
            // The area lies just inside the title's box: 490 x 50 pixels from (25, 865), counted
            // from the bottom left.
            Assert.True(CountBright(At, Sx(-490), Sy(770), 490, 50) > 150, "no title text drawn");
            if (font is not null)
            {
                // Holds the Chinese characters of the panel's labels; a label with new ones needs
                // them added here.
                Assert.Equal(0, window.Renderer.MissingGlyphs(font, "美妆沙龙设置确定取消音乐第项"));
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    // Canvas units from the canvas centre to screen pixels (scale 0.5 on the 540 x 960 window).
    private static int Sx(float x) => (int)(270 + (x / 2));

    /// <summary>
    /// The result counts up from the bottom, as At expects: Sy(660) is 810, which At reads from row
    /// 149.
    /// </summary>
    private static int Sy(float y) => (int)(480 + (y / 2));

    private static void BuildPanel(Font? font)
    {
        var canvasGo = new GameObject("UiCanvas", ui: true);
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var root = (RectTransform)canvasGo.transform;

        var bg = Element(root, "Background", 0, 0, 0, 0).gameObject.AddComponent<Image>();
        // Stretches the image over the whole canvas in place of its zero size. It is the first
        // child, so the widgets made later draw over it.
        bg.rectTransform.SetInsets(0, 0, 0, 0);
        bg.color = Background;

        Label(Element(root, "Title", 0, 820, 1000, 120), "美妆沙龙 · 设置", 72, font);

        MakeButton(root, "BtnOk", -250, Pink, "确定", font);
        MakeButton(root, "BtnCancel", 250, Blue, "取消", font);

        var toggleBg = Element(root, "ToggleMusic", -350, 420, 120, 120).gameObject.AddComponent<Image>();
        toggleBg.color = new Color(0.8f, 0.8f, 0.8f);
        var mark = Element(toggleBg.rectTransform, "Checkmark", 0, 0, 80, 80).gameObject.AddComponent<Image>();
        mark.color = Green;
        var toggle = toggleBg.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        toggle.isOn = true;
        Label(Element(root, "MusicLabel", -50, 420, 400, 100), "音乐", 56, font);

        var track = Element(root, "Slider", 0, 250, 900, 40);
        track.gameObject.AddComponent<Image>().color = Grey;
        var fill = Element(track, "Fill", 0, 0, 0, 0);
        // Has no width of its own; the Slider gives it one from its value.
        fill.SetLayout(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        fill.gameObject.AddComponent<Image>().color = Yellow;
        var handle = Element(track, "Handle", 0, 0, 0, 0);
        handle.SetLayout(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f), Vector2.Zero, new Vector2(50, 40));
        handle.gameObject.AddComponent<Image>().color = Color.white;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.value = 0.6f;

        var viewport = Element(root, "Viewport", -250, -350, 500, 700);
        viewport.gameObject.AddComponent<Image>().color = new Color(0.25f, 0.25f, 0.3f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = Element(viewport, "Content", 0, 0, 0, 0);
        // Tied to the viewport's top edge with its pivot at the top, so the list grows downwards
        // as the fitter sets its height: 12 items of 120 and 11 gaps of 10 make 1550 units, more
        // than twice the viewport's 700.
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 10;
        list.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        for (var i = 0; i < 12; i++)
        {
            var item = Element(content, "Item" + i, 0, 0, 500, 120);
            item.gameObject.AddComponent<Image>().color = i % 2 == 0 ? new Color(0.95f, 0.7f, 0.8f) : new Color(0.7f, 0.85f, 0.95f);
            item.gameObject.AddComponent<LayoutElement>().preferredHeight = 120;
            var text = Label(Element(item, "Label", 0, 0, 460, 100), "第 " + (i + 1) + " 项", 48, font);
            text.color = new Color(0.2f, 0.2f, 0.25f);
        }

        var ring = Element(root, "Progress", 280, -350, 400, 400).gameObject.AddComponent<Image>();
        ring.color = Orange;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillClockwise = true;
        ring.fillAmount = 0.7f;
    }

    /// <summary>
    /// Both buttons share the row at y 620 and are 400 wide, so centres at -250 and 250 leave 100
    /// units between them.
    /// </summary>
    private static void MakeButton(RectTransform root, string name, float x, Color color, string label, Font? font)
    {
        var img = Element(root, name, x, 620, 400, 140).gameObject.AddComponent<Image>();
        img.color = color;
        img.gameObject.AddComponent<Button>();
        Label(Element(img.rectTransform, "Text", 0, 0, 380, 120), label, 56, font);
    }

    /// <summary>
    /// Leaves the text colour at its default, which the title check needs to be bright; the list
    /// items darken theirs through the returned Text.
    /// </summary>
    private static Text Label(RectTransform rt, string text, int size, Font? font)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.font = font;
        t.alignment = TextAnchor.MiddleCenter;
        // Keeps the label from taking pointer hits meant for the button under it.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// Counts near-white pixels in a box whose lower left corner is (x, y). All three channels must
    /// pass 0.8, so the dark background adds nothing.
    /// </summary>
    private static int CountBright(Func<int, int, Color> at, int x, int y, int w, int h)
    {
        var n = 0;
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++)
            {
                var c = at(i, j);
                n += c.r > 0.8f && c.g > 0.8f && c.b > 0.8f ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>
    /// Empty because it only carries the attribute; xUnit finds the collection's settings through
    /// it.
    /// </summary>
    [CollectionDefinition(OwnWindow, DisableParallelization = true)]
    public sealed class WindowCollection
    {
    }
}
