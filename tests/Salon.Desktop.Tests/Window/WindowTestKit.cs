using System.Numerics;
using Salon.Engine.Math;
using Salon.Engine.Scene;

namespace Salon.Desktop.Tests.Window;

/// <summary>Helpers the window tests share: the repository's font, UI elements, colour checks.</summary>
internal static class WindowTestKit
{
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
}
