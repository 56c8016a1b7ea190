using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Input;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Raylib;
using Salon.Engine.Scene;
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

    /// <summary>Rows <paramref name="fromRow"/> to <paramref name="toRow"/> of twelve across the layer, each a held drag then a pause past the judging throttle.</summary>
    public static void Stroke(ScriptedInputSource input, SpriteRenderer layer, Vector3 toolOffset, int fromRow, int toRow)
    {
        const int Rows = 12;
        const int Columns = 30;
        var camera = Camera.main!;
        var sprite = layer.sprite!;
        var w = sprite.textureRect.width / sprite.pixelsPerUnit;
        var h = sprite.textureRect.height / sprite.pixelsPerUnit;
        for (var r = fromRow; r <= toRow; r++)
        {
            var y = (-sprite.pivot.Y * h) + (h * r / Rows);
            for (var c = 0; c <= Columns; c++)
            {
                var x = (-sprite.pivot.X * w) + (w * c / Columns);
                var screen = camera.WorldToScreenPoint(layer.transform.TransformPoint(new Vector3(x, y, 0f)) - toolOffset);
                var point = new Vector2(screen.X, screen.Y);
                if (c == 0)
                {
                    input.Press(point);
                }
                else
                {
                    input.MoveTo(point);
                }
            }

            input.Release().Wait(40);
        }
    }
}
