namespace Salon.Engine.Loop;

/// <summary>The window's drawable size in pixels, set by the host (the window) or by tests.</summary>
public sealed class ScreenState
{
    public int width { get; set; } = 540;

    public int height { get; set; } = 960;

    public float dpi { get; set; } = 96f;

    /// <summary>Bumped whenever the size changes, so canvases know to lay out again.</summary>
    public int Version { get; private set; }

    public void SetSize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height)
        {
            return;
        }

        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        Version++;
    }
}
