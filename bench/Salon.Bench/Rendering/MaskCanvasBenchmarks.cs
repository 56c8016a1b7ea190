/*
 * Compares stamping a brush into a tracked mask with two ways of reading coverage over the same
 * rectangle: from the tracker, or through the canvas for a given area. Setup creates the canvas,
 * the tracker and a round brush whose shape is in its alpha.
 */
using BenchmarkDotNet.Attributes;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Bench.Rendering;

/// <summary>One brush stamp into a 512 × 512 mask with a coverage tracker watching a sprite's area; and the coverage read.</summary>
[MemoryDiagnoser]
public class MaskCanvasBenchmarks
{
    private MaskCanvas canvas = null!;
    private CoverageTracker tracker = null!;
    private Texture brush = null!;
    private int step;

    [Params(12, 48)]
    public int StampSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        canvas = new MaskCanvas(512, 512);
        tracker = canvas.Track(new Rect(64, 64, 384, 384));
        var px = new byte[64 * 64 * 4];
        for (var i = 0; i < 64 * 64; i++)
        {
            var x = (i % 64) - 32;
            var y = (i / 64) - 32;
            // Alpha falls from 255 at the centre; at distance 32 it would be 255 - 256 = -1, so
            // the clamp stops the byte cast from wrapping.
            px[(i * 4) + 3] = (byte)Math.Max(0, 255 - (((x * x) + (y * y)) / 4));
        }

        brush = new Texture(64, 64, px, "brush");
    }

    [Benchmark]
    public void Stamp()
    {
        // Seven and 400 share no factor, so x visits all 400 offsets; the largest stamp ends at 50
        // + 399 + 48 = 497, inside the mask.
        step = (step + 7) % 400;
        canvas.Stamp(new Rect(50 + step, 50 + ((step * 3) % 400), StampSize, StampSize), brush, 0.3f);
    }

    [Benchmark]
    public float TrackedCoverage() => tracker.Coverage;

    [Benchmark]
    public float FullRecount() => canvas.Coverage(new Rect(64, 64, 384, 384));
}
