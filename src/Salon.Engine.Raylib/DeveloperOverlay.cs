using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Raylib;

/// <summary>Frame statistics in the top-left corner (F3): fps, frame time, draw calls, textures, memory. Refreshed four times a second.</summary>
public sealed class DeveloperOverlay : IOverlayDrawer
{
    private readonly Func<(int fps, float frameMs, int drawCalls, int textures)> stats;
    private string text = string.Empty;
    private float sinceRefresh = float.MaxValue;

    public DeveloperOverlay(Func<(int fps, float frameMs, int drawCalls, int textures)> stats) => this.stats = stats;

    public bool Visible { get; set; }

    public int OverlaySortOrder => int.MaxValue;

    public void Advance(float seconds) => sinceRefresh += seconds;

    public void DrawOverlay(IRenderer renderer)
    {
        if (!Visible)
        {
            return;
        }

        if (sinceRefresh >= 0.25f)
        {
            var (fps, ms, calls, textures) = stats();
            var managed = GC.GetTotalMemory(false) / (1024f * 1024f);
            var working = Environment.WorkingSet / (1024f * 1024f);
            text = FormattableString.Invariant($"{fps} fps  {ms:0.0} ms\ndraws {calls}  textures {textures}\nmemory {managed:0} MB managed, {working:0} MB total");
            sinceRefresh = 0;
        }

        const float size = 16f;
        var box = renderer.MeasureText(Font.Default, size, text);
        var top = renderer.TargetSize.Y - 6;
        renderer.DrawTexturedQuad(null, new Rect(0, top - box.Y - 8, box.X + 16, box.Y + 14), new Rect(0, 0, 1, 1), new Color(0, 0, 0, 0.6f), null);
        renderer.DrawText(Font.Default, size, Color.white, text, new Vector2(8, top));
    }
}
