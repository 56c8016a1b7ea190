/*
 * Runs one scene through the real window for six frames and compares pixels at positions that
 * follow from the camera scale. BuildScene places the sprites, masks, particles and a disabled
 * second camera, while TextOverlay draws its text in screen pixels. During the run a frame handler
 * renders the second camera into its texture and reads it back, and the window writes a PNG. Both
 * pictures, and the log lines gathered in a memory sink, are examined only after Run returns.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// Opens the real window (under Xvfb in CI), draws a test scene — a sprite, a drawn and an
/// erased masked sprite, Latin and Chinese text, a particle burst — captures a camera into a
/// render target, saves a screenshot and checks known pixels of both.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class WindowSmokeTests(ITestOutputHelper output)
{
    private const int W = 540;
    private const int H = 960;
    private const string LatinFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Chinese = "你好沙龙";
    private const string MissingFont = "/nonexistent/Missing-Face.otf";
    private static readonly Color Background = new(0.2f, 0.2f, 0.2f);
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);

    [Fact]
    public void Draws_the_test_scene_and_saves_a_screenshot()
    {
        // Kept beside the test binaries (overwritten each run) so it can be looked at.
        var shot = Path.Combine(AppContext.BaseDirectory, "window-smoke.png");
        // A file left by an earlier run would satisfy the existence check below even if this run
        // wrote nothing.
        File.Delete(shot);
        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        var cjkFont = FindRepoFont();
        var latin = File.Exists(LatinFont) ? new Font("DejaVuSans", LatinFont) : Font.Default;
        var chinese = cjkFont is null ? null : new Font("Salon-SC", cjkFont);
        Camera capture = null!;
        context.LoadScene(() => BuildScene(out capture));
        RenderSystem.For(context).AddOverlay(new TextOverlay(latin, chinese));

        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        // Six frames leave room for both the read-back at frame 2 and the screenshot after frame
        // 4.
        using var window = new RaylibWindow(new WindowOptions { Width = W, Height = H, MaxFrames = 6 });
        Texture? captured = null;
        window.FrameDrawn += w =>
        {
            // The second camera is disabled, so it is rendered by hand here, while the window is
            // still running; the pixels read back are kept for the checks after the run.
            if (w.FrameCount == 2)
            {
                capture.Render();
                captured = capture.targetTexture!.ReadPixels(TextureFormat.RGB24);
            }
        };
        window.RequestScreenshot(shot, afterFrames: 4);
        window.Run(context);
        Log.RemoveSink(sink);

        // The missing face was drawn every frame with the built-in font and reported once.
        Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(MissingFont, StringComparison.Ordinal));

        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        output.WriteLine("screenshot: " + shot);
        var image = RL.LoadImage(shot);
        try
        {
            Assert.Equal((W, H), (image.Width, image.Height));
            Color At(int x, int y) // bottom-left origin, like the scene
            {
                // Image rows count from the top, so y is flipped: y = 0 reads row 959.
                var c = RL.GetImageColor(image, x, H - 1 - y);
                return Color.FromBytes(c.R, c.G, c.B, c.A);
            }

            // An orthographic size of 4.8 shows 9.6 units over 960 pixels, so one unit is 100
            // pixels and the origin sits at (270, 480). The sprite at (-1.5, 3) is therefore
            // centred on (270 - 150, 480 + 300) = (120, 780).
            AssertNear(Red, At(120, 780), "sprite");
            // The masked sprites are centred on x = 270 + 150 = 420, and 370 and 470 fall in their
            // left and right halves. The upper one is at y = 780, the reversed one at 480 + 150 =
            // 630.
            AssertNear(Green, At(370, 780), "drawn mask, painted half");
            AssertNear(Background, At(470, 780), "drawn mask, empty half");
            AssertNear(Background, At(370, 630), "erased mask, painted half");
            AssertNear(Green, At(470, 630), "erased mask, empty half");
            AssertNear(Background, At(20, 20), "background");
            Assert.True(CountBright(At, 20, 400, 300, 50, c => c.r > 0.8f && c.g > 0.8f && c.b > 0.8f) > 100, "no Latin text drawn");
            // The burst at (0, -2) lands on pixel (270, 280), the middle of this 100 x 100 box,
            // which is also the size of the 1 x 1 unit emitter.
            Assert.True(CountBright(At, 220, 230, 100, 100, c => c.r > 0.8f && c.g > 0.8f && c.b < 0.3f) > 1500, "no particles drawn");
            if (chinese is null)
            {
                output.WriteLine("No CJK font under content/fonts: the Chinese glyph check is skipped.");
            }
            else
            {
                Assert.Equal(0, window.Renderer.MissingGlyphs(chinese, Chinese));
                Assert.True(CountBright(At, 20, 300, 300, 60, c => c.r > 0.8f && c.g > 0.8f && c.b > 0.8f) > 100, "no Chinese text drawn");
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }

        // The capture camera sees the red sprite at half the screen's scale; the read-back is upright.
        Assert.NotNull(captured);
        // The target is 270 x 480 with the same orthographic size, so one unit is 50 pixels: the
        // sprite lands on (135 - 75, 240 + 150) = (60, 390). An upside-down read-back would show
        // it at 480 - 390 = 90 instead, which the next check rules out.
        AssertNear(Red, captured!.GetPixel(60, 390), "capture: sprite");
        AssertNear(Background, captured.GetPixel(60, 90), "capture: mirrored position");
        Assert.Equal(1f, captured.GetPixel(5, 5).a);
    }

    private static void BuildScene(out Camera capture)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.gameObject.tag = Camera.MainCameraTag;
        cam.orthographicSize = 4.8f;
        cam.backgroundColor = Background;

        var captureObject = new GameObject("Capture Camera");
        capture = captureObject.AddComponent<Camera>();
        capture.orthographicSize = 4.8f;
        capture.backgroundColor = Background;
        capture.targetTexture = new RenderTexture(270, 480, 24, "capture");
        // Left disabled so that the frame handler alone decides when it renders.
        capture.enabled = false;

        Place("red", Solid(100, 100, Red), new Vector2(-1.5f, 3f), null);

        var page = Solid(200, 100, Green);
        var mask = MaskCanvas.ForPage(page, "mask");
        mask.Stamp(new Rect(0, 0, 25, 25), Solid(4, 4, Color.white), 1f); // the left half
        // Both sprites share one page and one mask texture and differ only in the reverse flag: 0
        // shows the painted half, 1 the unpainted half.
        foreach (var (reverse, y) in new[] { (0, 3f), (1, 1.5f) })
        {
            var material = new Material(Shader.Mask);
            material.SetInt(Material.MaskReverse, reverse);
            material.SetTexture(Material.MaskTex, mask.Texture);
            material.mainTexture = page;
            Place("masked" + reverse, page, new Vector2(1.5f, y), material);
        }

        var particles = new GameObject("burst").AddComponent<ParticleSystem>();
        particles.transform.position = new Vector3(0, -2, 0);
        // The burst must look the same whenever the screenshot is taken: only the explicit Emit
        // creates particles, nothing moves them, start and end looks are equal, and the lifetime
        // far outlasts six frames.
        particles.playOnAwake = false;
        particles.startSpeed = 0;
        particles.gravity = Vector2.Zero;
        particles.startSize = particles.endSize = 0.3f;
        particles.startColor = particles.endColor = new Color(1, 1, 0);
        particles.startLifetime = 100;
        particles.emitterSize = new Vector2(1, 1);
        particles.Emit(300);
    }

    private static void Place(string name, Texture texture, Vector2 at, Material? material)
    {
        var sr = new GameObject(name).AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(texture, name);
        sr.sharedMaterial = material;
        sr.transform.position = new Vector3(at, 0);
    }

    private static Texture Solid(int w, int h, Color c)
    {
        var px = new byte[w * h * 4];
        // Four bytes per pixel, alpha always full. The cast truncates, which is exact for the 0
        // and 1 channels used here.
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(c.r * 255);
            px[i + 1] = (byte)(c.g * 255);
            px[i + 2] = (byte)(c.b * 255);
            px[i + 3] = 255;
        }

        return new Texture(w, h, px, "solid");
    }

    private static int CountBright(Func<int, int, Color> at, int x, int y, int w, int h, Func<Color, bool> test)
    {
        var n = 0;
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++)
            {
                n += test(at(i, j)) ? 1 : 0;
            }
        }

        return n;
    }

    private sealed class TextOverlay(Font latin, Font? chinese) : IOverlayDrawer
    {
        /// <summary>
        /// Its path does not exist, so drawing with it exercises the fallback to the built-in font
        /// and the single error report.
        /// </summary>
        private static readonly Font Missing = new("Missing", MissingFont);

        public int OverlaySortOrder => 0;

        public void DrawOverlay(IRenderer renderer)
        {
            renderer.DrawText(latin, 40, Color.white, "Salon Latin", new Vector2(20, 450));
            renderer.DrawText(Missing, 20, Color.white, "fallback", new Vector2(300, 900));
            if (chinese is not null)
            {
                renderer.DrawText(chinese, 48, Color.white, Chinese, new Vector2(20, 360));
            }
        }
    }
}
