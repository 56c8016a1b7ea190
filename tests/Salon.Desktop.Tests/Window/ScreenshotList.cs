using Salon.Engine.Raylib;

namespace Salon.Desktop.Tests.Window;

/// <summary>The screenshots a played window test asks for as it goes, kept beside the test binaries, each file once.</summary>
internal sealed class ScreenshotList
{
    private readonly List<string> paths = [];

    public IReadOnlyList<string> Paths => paths;

    /// <summary>Asks <paramref name="window"/> for <paramref name="name"/> after <paramref name="afterFrames"/> frames, unless it was asked for already.</summary>
    public string Take(RaylibWindow window, string name, int afterFrames)
    {
        var path = Path.Combine(AppContext.BaseDirectory, name);
        if (!paths.Contains(path))
        {
            File.Delete(path);
            paths.Add(path);
            window.RequestScreenshot(path, afterFrames);
        }

        return path;
    }
}
