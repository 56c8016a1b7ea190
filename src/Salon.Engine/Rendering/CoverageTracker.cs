using Salon.Engine.Mathematics;

namespace Salon.Engine.Rendering;

/// <summary>
/// The painted share of one rectangle of a <see cref="MaskCanvas"/>, counted once and then kept
/// up to date by every stamp, so <see cref="Coverage"/> costs nothing. Samples follow
/// <see cref="MaskCanvas.Coverage"/>: rows from the bottom, every step-th pixel.
/// </summary>
public sealed class CoverageTracker : IDisposable
{
    private readonly MaskCanvas canvas;
    private readonly int x;
    private readonly int y;
    private readonly int w;
    private readonly int h;
    private readonly int step;
    private readonly byte threshold;

    internal CoverageTracker(MaskCanvas canvas, int x, int y, int w, int h, int step, byte threshold)
    {
        this.canvas = canvas;
        this.x = x;
        this.y = y;
        this.w = w;
        this.h = h;
        this.step = step;
        this.threshold = threshold;
        Samples = w * h == 0 ? 0 : (int)((((long)w * h) - 1) / step) + 1;
    }

    public Rect Region => new(x, y, w, h);

    public int Samples { get; }

    public int Painted { get; private set; }

    /// <summary>1 − unpainted / samples; 0 for an empty rectangle.</summary>
    public float Coverage => Samples == 0 ? 0f : (float)Painted / Samples;

    public void Dispose() => canvas.Untrack(this);

    internal void OnChanged(int px, int py, byte before, byte after)
    {
        var cx = px - x;
        var cy = py - y;
        if ((uint)cx >= (uint)w || (uint)cy >= (uint)h || (((cy * w) + cx) % step) != 0)
        {
            return;
        }

        var was = before > threshold;
        var now = after > threshold;
        if (was != now)
        {
            Painted += now ? 1 : -1;
        }
    }

    internal void Reset(byte value) => Painted = value > threshold ? Samples : 0;

    internal void Recount(byte[] alpha, int stride) => Painted = Count(alpha, stride, x, y, w, h, step, threshold).painted;

    /// <summary>Samples and painted samples of a rectangle of an alpha buffer (rows bottom first).</summary>
    internal static (int samples, int painted) Count(byte[] alpha, int stride, int x, int y, int w, int h, int step, byte threshold)
    {
        int samples = 0, painted = 0;
        var total = (long)w * h;
        for (long i = 0; i < total; i += step)
        {
            samples++;
            if (alpha[((y + (int)(i / w)) * stride) + x + (int)(i % w)] > threshold)
            {
                painted++;
            }
        }

        return (samples, painted);
    }
}
