using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Input;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Raylib;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace Salon.Desktop.Tests.Window;

/// <summary>Helpers the window tests share: the repository's font, UI elements, screenshots, colour checks.</summary>
internal static class WindowTestKit
{
    /// <summary>
    /// Builds a scene with <paramref name="build"/> in a fresh engine, runs it in a window of the
    /// given size and returns the screenshot taken after <paramref name="afterFrames"/> frames
    /// (kept beside the test binaries; unload the image). <paramref name="opened"/> runs once the
    /// window is open, before the first frame. A test that needs services passes its own engine
    /// (current, with the services installed) as <paramref name="engine"/>; <paramref name="defaultFont"/>
    /// is the face of texts that set none (the desktop gives the game's).
    /// </summary>
    public static Raylib_cs.Image Capture(ITestOutputHelper output, string fileName, int width, int height, Action build, Action<RaylibWindow>? opened = null, int maxFrames = 4, int afterFrames = 2, EngineContext? engine = null, string? defaultFont = null)
    {
        var shot = Path.Combine(AppContext.BaseDirectory, fileName);
        File.Delete(shot);
        var context = engine ?? new EngineContext();
        using var scope = context.MakeCurrent();
        context.LoadScene(build);

        using var window = new RaylibWindow(new WindowOptions { Width = width, Height = height, MaxFrames = maxFrames, DefaultFontPath = defaultFont });
        window.RequestScreenshot(shot, afterFrames);
        window.Open(context);
        opened?.Invoke(window);
        window.Run(context);

        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        output.WriteLine("screenshot: " + shot);
        return RL.LoadImage(shot);
    }

    /// <summary>The colour of a screenshot's pixel at (x, y) counted from the bottom-left.</summary>
    public static Color PixelAt(Raylib_cs.Image image, int x, int y)
    {
        var c = RL.GetImageColor(image, x, image.Height - 1 - y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    /// <summary>The game's packaged font in the repository (content/fonts), or null outside it.</summary>
    public static string? FindRepoFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Salon.slnx")))
            {
                var fonts = Path.Combine(dir.FullName, "content", "fonts");
                return Directory.Exists(fonts) ? Directory.GetFiles(fonts, "*.otf").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault() : null;
            }
        }

        return null;
    }

    /// <summary>A UI element placed by its centre (anchors and pivot in the parent's middle), in canvas units.</summary>
    public static RectTransform Element(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rt = (RectTransform)new GameObject(name, ui: true).transform;
        rt.SetParent(parent, false);
        rt.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    /// <summary>Asserts the colour channels (alpha ignored) agree within <paramref name="tolerance"/>.</summary>
    public static void AssertNear(Color expected, Color actual, string what, float tolerance = 0.05f)
    {
        var ok = MathF.Abs(expected.r - actual.r) < tolerance && MathF.Abs(expected.g - actual.g) < tolerance && MathF.Abs(expected.b - actual.b) < tolerance;
        Assert.True(ok, what + ": expected " + expected + ", got " + actual);
    }

    /// <summary>True when screen <typeparamref name="T"/> exists and is shown.</summary>
    public static bool Shown<T>()
        where T : Core.Base.UI.BaseUI => Core.Mgrs.UIMgr.Ins?.GetUI<T>() is { IsDestroyed: false, activeSelf: true };

    /// <summary>The screen point at the centre of a UI element.</summary>
    public static Vector2 PointOf(Transform element)
    {
        var corners = new Vector3[4];
        ((RectTransform)element).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>The screen point of a world point under the main camera.</summary>
    public static Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the held pointer from <paramref name="from"/> to <paramref name="to"/> in <paramref name="frames"/> steps, the start point not repeated.</summary>
    public static ScriptedInputSource Glide(ScriptedInputSource input, Vector2 from, Vector2 to, int frames)
    {
        for (var i = 1; i <= frames; i++)
        {
            input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        }

        return input;
    }

    /// <summary>
    /// Rows <paramref name="fromRow"/> to <paramref name="toRow"/> of <paramref name="rows"/> across the layer, each a held drag of
    /// <paramref name="columns"/> moves then a pause of <paramref name="pause"/> frames past the judging throttle.
    /// </summary>
    public static void Stroke(ScriptedInputSource input, SpriteRenderer layer, Vector3 toolOffset, int fromRow, int toRow, int rows = 12, int columns = 30, int pause = 40)
    {
        var sprite = layer.sprite!;
        var w = sprite.textureRect.width / sprite.pixelsPerUnit;
        var h = sprite.textureRect.height / sprite.pixelsPerUnit;
        for (var r = fromRow; r <= toRow; r++)
        {
            var y = (-sprite.pivot.Y * h) + (h * r / rows);
            for (var c = 0; c <= columns; c++)
            {
                var x = (-sprite.pivot.X * w) + (w * c / columns);
                var point = Screen(layer.transform.TransformPoint(new Vector3(x, y, 0f)) - toolOffset);
                if (c == 0)
                {
                    input.Press(point);
                }
                else
                {
                    input.MoveTo(point);
                }
            }

            input.Release().Wait(pause);
        }
    }

    /// <summary>Paths beside the test binaries for the named screenshots, any left by an earlier run deleted.</summary>
    public static string[] Shots(params string[] names)
    {
        var shots = names.Select(n => Path.Combine(AppContext.BaseDirectory, n)).ToArray();
        foreach (var shot in shots)
        {
            File.Delete(shot);
        }

        return shots;
    }

    /// <summary>Asserts every screenshot was written and names it in the test output.</summary>
    public static void AssertShotsTaken(ITestOutputHelper output, IEnumerable<string> shots)
    {
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), "no screenshot at " + shot);
            output.WriteLine("screenshot: " + shot);
        }
    }

    /// <summary>Loads a screenshot, hands it to <paramref name="check"/> and unloads it.</summary>
    public static void WithImage(string shot, Action<Raylib_cs.Image> check)
    {
        var image = RL.LoadImage(shot);
        try
        {
            check(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Asserts a screenshot holds the whole 540 x 960 window.</summary>
    public static void AssertWindowSized(string shot) => WithImage(shot, image => Assert.Equal((540, 960), (image.Width, image.Height)));

    /// <summary>The first warnings and errors of a run, joined for a failure message.</summary>
    public static string Warnings(LogCapture log, int most = 12) =>
        string.Join(" / ", log.Sink.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).Take(most));
}
