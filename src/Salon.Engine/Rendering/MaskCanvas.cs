using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Services;

namespace Salon.Engine.Rendering;

/// <summary>
/// The paint mask of one painted layer: an alpha buffer at a quarter of its texture page,
/// stamped by brush textures on the CPU (so painting and its tests are exact and headless) and
/// uploaded to the GPU as <see cref="Texture"/> only when it changed. Mask pixels have their
/// origin at the bottom-left, like page pixels divided by <see cref="PageScale"/>.
/// Coverage over a rectangle can be recounted (<see cref="Coverage"/>) or kept incrementally by a
/// <see cref="CoverageTracker"/> from <see cref="Track"/>, which answers in O(1).
/// </summary>
public sealed class MaskCanvas
{
    /// <summary>The mask is this many times smaller than its page in each direction.</summary>
    public const int PageScale = 4;

    public const int DefaultSampleStep = 5;

    /// <summary>A sample at or below this alpha (10/255) counts as unpainted.</summary>
    public const byte DefaultThreshold = 10;

    private readonly byte[] alpha;
    private readonly List<CoverageTracker> trackers = [];
    private readonly Dictionary<Texture, BrushAlpha> brushes = [];
    private readonly MaskTexture texture;
    private int dirtyMinRow = int.MaxValue;
    private int dirtyMaxRow = -1;

    public MaskCanvas(int width, int height, string name = "Mask")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A mask needs a positive size");
        }

        this.width = width;
        this.height = height;
        alpha = new byte[width * height];
        texture = new MaskTexture(this, name);
        MarkAllDirty();
    }

    public int width { get; }

    public int height { get; }

    /// <summary>The GPU side: white with the mask's alpha, rows top first like every texture.</summary>
    public Texture Texture => texture;

    public bool IsDirty => dirtyMaxRow >= 0;

    /// <summary>A mask for a page (its size divided by <see cref="PageScale"/>, at least 1 × 1).</summary>
    public static MaskCanvas ForPage(Texture page, string name = "Mask") =>
        new(Math.Max(1, page.width / PageScale), Math.Max(1, page.height / PageScale), name);

    /// <summary>The mask rectangle under a sprite's page rectangle.</summary>
    public static Rect PageRectToMask(Rect pageRect) =>
        new(pageRect.x / PageScale, pageRect.y / PageScale, pageRect.width / PageScale, pageRect.height / PageScale);

    public byte GetAlpha(int x, int y) => alpha[(y * width) + x];

    public void Clear() => Fill(0);

    /// <summary>Sets every pixel to one alpha (0..1).</summary>
    public void Fill(float value)
    {
        var a = ToByte(value);
        Array.Fill(alpha, a);
        foreach (var t in trackers)
        {
            t.Reset(a);
        }

        MarkAllDirty();
    }

    /// <summary>
    /// One brush stamp into <paramref name="rect"/> (mask pixels, origin bottom-left): each pixel
    /// whose centre lies inside takes the brush texel under it (nearest), with opacity brush alpha ×
    /// <paramref name="alphaFactor"/>, blended source-over on alpha: a' = as + ad (1 − as).
    /// </summary>
    public void Stamp(Rect rect, Texture brush, float alphaFactor)
    {
        if (rect.width <= 0 || rect.height <= 0 || alphaFactor <= 0)
        {
            return;
        }

        var x0 = Math.Max(0, (int)MathF.Ceiling(rect.xMin - 0.5f));
        var x1 = Math.Min(width, (int)MathF.Ceiling(rect.xMax - 0.5f));
        var y0 = Math.Max(0, (int)MathF.Ceiling(rect.yMin - 0.5f));
        var y1 = Math.Min(height, (int)MathF.Ceiling(rect.yMax - 0.5f));
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }

        var b = BrushOf(brush);
        var factor = Math.Clamp(alphaFactor, 0f, 1f);
        Span<byte> opacity = stackalloc byte[256];
        for (var i = 0; i < 256; i++)
        {
            opacity[i] = (byte)((i * factor) + 0.5f);
        }

        // Brush column of each mask column, computed once per stamp.
        Span<int> columns = (x1 - x0) <= 1024 ? stackalloc int[x1 - x0] : new int[x1 - x0];
        var invW = b.width / rect.width;
        for (var x = x0; x < x1; x++)
        {
            columns[x - x0] = Math.Clamp((int)((x + 0.5f - rect.xMin) * invW), 0, b.width - 1);
        }

        var invH = b.height / rect.height;
        var tracked = trackers.Count > 0;
        for (var y = y0; y < y1; y++)
        {
            // Brush rows are stored top first; the stamp's top edge is rect.yMax.
            var by = Math.Clamp((int)((rect.yMax - (y + 0.5f)) * invH), 0, b.height - 1);
            var brushRow = b.alpha.AsSpan(by * b.width, b.width);
            var row = alpha.AsSpan((y * width) + x0, x1 - x0);
            for (var i = 0; i < row.Length; i++)
            {
                int src = opacity[brushRow[columns[i]]];
                if (src == 0)
                {
                    continue;
                }

                var dst = row[i];
                var result = (byte)(src + (((dst * (255 - src)) + 127) / 255));
                if (result == dst)
                {
                    continue;
                }

                row[i] = result;
                if (tracked)
                {
                    for (var t = 0; t < trackers.Count; t++)
                    {
                        trackers[t].OnChanged(x0 + i, y, dst, result);
                    }
                }
            }
        }

        dirtyMinRow = Math.Min(dirtyMinRow, y0);
        dirtyMaxRow = Math.Max(dirtyMaxRow, y1 - 1);
    }

    /// <summary>
    /// A stamp centred on a page point (page pixels, origin bottom-left) of a size in page pixels
    /// (the brush's size × the painter's brush size), scaled into the mask.
    /// </summary>
    public void StampAtPagePoint(Vector2 pageCentre, Vector2 pageSize, Texture brush, float alphaFactor) =>
        Stamp(
            new Rect(
                (pageCentre.X - (pageSize.X / 2f)) / PageScale,
                (pageCentre.Y - (pageSize.Y / 2f)) / PageScale,
                pageSize.X / PageScale,
                pageSize.Y / PageScale),
            brush,
            alphaFactor);

    /// <summary>
    /// Share of painted samples in a rectangle (mask pixels, clipped to the mask), recounted:
    /// the rectangle's pixels are walked row by row from its bottom row; every
    /// <paramref name="step"/>-th one (index 0, step, 2 step, …) is a sample; a sample at or below
    /// <paramref name="threshold"/> is unpainted. Result = 1 − unpainted / samples (0 when there are none).
    /// </summary>
    public float Coverage(Rect rect, int step = DefaultSampleStep, byte threshold = DefaultThreshold)
    {
        var (x, y, w, h) = Clip(rect);
        var (samples, painted) = CoverageTracker.Count(alpha, width, x, y, w, h, Math.Max(1, step), threshold);
        return samples == 0 ? 0f : 1f - ((float)(samples - painted) / samples);
    }

    /// <summary>Keeps <see cref="Coverage"/> of a rectangle up to date as stamps land; dispose it to stop.</summary>
    public CoverageTracker Track(Rect rect, int step = DefaultSampleStep, byte threshold = DefaultThreshold)
    {
        var (x, y, w, h) = Clip(rect);
        var tracker = new CoverageTracker(this, x, y, w, h, Math.Max(1, step), threshold);
        tracker.Recount(alpha, width);
        trackers.Add(tracker);
        return tracker;
    }

    internal void Untrack(CoverageTracker tracker) => trackers.Remove(tracker);

    private (int x, int y, int w, int h) Clip(Rect rect)
    {
        var x0 = Math.Clamp((int)MathF.Floor(rect.xMin), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(rect.yMin), 0, height);
        var x1 = Math.Clamp((int)MathF.Floor(rect.xMax), x0, width);
        var y1 = Math.Clamp((int)MathF.Floor(rect.yMax), y0, height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private BrushAlpha BrushOf(Texture brush)
    {
        if (brushes.TryGetValue(brush, out var cached) && cached.version == brush.Version)
        {
            return cached;
        }

        var px = brush.Pixels;
        BrushAlpha made;
        if (px is null)
        {
            Log.Error("Brush texture " + brush.name + " has no CPU pixels; stamping it as a solid square");
            made = new BrushAlpha(1, 1, [255], brush.Version);
        }
        else
        {
            var a = new byte[brush.width * brush.height];
            for (var i = 0; i < a.Length; i++)
            {
                a[i] = px[(i * 4) + 3];
            }

            made = new BrushAlpha(brush.width, brush.height, a, brush.Version);
        }

        brushes[brush] = made;
        return made;
    }

    private void MarkAllDirty()
    {
        dirtyMinRow = 0;
        dirtyMaxRow = height - 1;
    }

    // Writes the changed rows into the texture (flipped: the texture's row 0 is the top).
    private void Sync()
    {
        if (dirtyMaxRow < 0 || texture.Pixels is not { } px)
        {
            return;
        }

        for (var y = dirtyMinRow; y <= dirtyMaxRow; y++)
        {
            var src = y * width;
            var dst = (height - 1 - y) * width * 4;
            for (var x = 0; x < width; x++)
            {
                px[dst + (x * 4) + 3] = alpha[src + x];
            }
        }

        dirtyMinRow = int.MaxValue;
        dirtyMaxRow = -1;
        texture.MarkDirty();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed record BrushAlpha(int width, int height, byte[] alpha, int version);

    private sealed class MaskTexture : Texture
    {
        private readonly MaskCanvas owner;

        public MaskTexture(MaskCanvas owner, string name)
            : base(owner.width, owner.height, White(owner.width * owner.height), name) => this.owner = owner;

        public override void SyncPixels() => owner.Sync();

        private static byte[] White(int count)
        {
            var px = new byte[count * 4];
            for (var i = 0; i < px.Length; i += 4)
            {
                px[i] = px[i + 1] = px[i + 2] = 255;
            }

            return px;
        }
    }
}
