using System.Globalization;

namespace Salon.Engine.Raylib;

/// <summary>How the desktop window opens and runs; the executable fills it from its arguments.</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public string Title { get; set; } = "Salon";

    public int TargetFps { get; set; } = 60;

    /// <summary>Absolute path of a PNG to write after <see cref="ScreenshotAfterFrames"/> frames (null: none).</summary>
    public string? ScreenshotPath { get; set; }

    public int ScreenshotAfterFrames { get; set; } = 1;

    /// <summary>Close the window once the requested screenshot is written (for scripted captures).</summary>
    public bool ExitAfterScreenshot { get; set; }

    /// <summary>Stop after this many frames (0: run until closed).</summary>
    public int MaxFrames { get; set; }

    /// <summary>Where the screenshot key (F12) writes ("salon-N.png", the first free N); null leaves raylib's shots in the working directory.</summary>
    public string? ScreenshotFolder { get; set; }

    /// <summary>The face used when a text asks for the default font; null keeps raylib's built-in Latin font.</summary>
    public string? DefaultFontPath { get; set; }

    /// <summary>Parses "WxH" (e.g. "540x960"); false for anything else.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2 &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is > 0 and <= 16384 && height is > 0 and <= 16384;
    }
}
