using System.Globalization;
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Raylib;

/// <summary>
/// Frame statistics in the top-left corner (F3): fps, frame time, draw calls, textures, memory. Refreshed
/// four times a second; fps and frame time are the mean of the frames since the last refresh (counted
/// here, so the first reading is already right instead of a running average that starts empty).
/// </summary>
public sealed class DeveloperOverlay : IOverlayDrawer
{
    public const float RefreshSeconds = 0.25f;

    private readonly Func<(int drawCalls, int textures)> stats;
    private string text = string.Empty;
    private float sinceRefresh;
    private int framesSinceRefresh;
    private bool refreshed;

    public DeveloperOverlay(Func<(int drawCalls, int textures)> stats) => this.stats = stats;

    public bool Visible { get; set; }

    public int OverlaySortOrder => int.MaxValue;

    /// <summary>The text last shown (for tests and reports).</summary>
    public string Text => text;

    /// <summary>One frame of <paramref name="seconds"/> has passed.</summary>
    public void Advance(float seconds)
    {
        sinceRefresh += seconds;
        framesSinceRefresh++;
    }

    public void DrawOverlay(IRenderer renderer)
    {
        if (!Visible)
        {
            return;
        }

        if (!refreshed || sinceRefresh >= RefreshSeconds)
        {
            Refresh();
        }

        const float size = 16f;
        var box = renderer.MeasureText(Font.Default, size, text);
        var top = renderer.TargetSize.Y - 6;
        renderer.DrawTexturedQuad(null, new Rect(0, top - box.Y - 8, box.X + 16, box.Y + 14), new Rect(0, 0, 1, 1), new Color(0, 0, 0, 0.6f), null);
        renderer.DrawText(Font.Default, size, Color.white, text, new Vector2(8, top));
    }

    private void Refresh()
    {
        var (calls, textures) = stats();
        var rate = framesSinceRefresh > 0 && sinceRefresh > 0
            ? FormattableString.Invariant($"{framesSinceRefresh / sinceRefresh:0} fps  {sinceRefresh * 1000f / framesSinceRefresh:0.0} ms")
            : "-- fps";
        var managed = GC.GetTotalMemory(false) / (1024f * 1024f);
        var working = Environment.WorkingSet / (1024f * 1024f);
        text = rate + string.Create(CultureInfo.InvariantCulture, $"\ndraws {calls}  textures {textures}\nmemory {managed:0} MB managed, {working:0} MB total");
        sinceRefresh = 0;
        framesSinceRefresh = 0;
        refreshed = true;
    }
}
