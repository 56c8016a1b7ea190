/*
 * Checks MaskCanvas, a grid of alpha values that brushes are stamped into, and the share of it
 * that counts as painted. Stamps go in through Stamp, StampAtPagePoint or Fill, and results come
 * out through GetAlpha, Coverage, a tracker from Track, or the synced Texture. Coverage recounts a
 * rectangle on request, while a tracker follows later changes, so several tests compare the two.
 * Canvas coordinates start at the bottom left, but brush alphas, the expected rows and the
 * texture's bytes run from the top row down.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

public sealed class MaskCanvasTests
{
    private static readonly Texture Solid = Brush(1, 1, 255);

    /// <summary>A brush whose alphas are given top row first.</summary>
    private static Texture Brush(int w, int h, params byte[] alphas)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++)
        {
            // A single alpha is spread over the whole brush; otherwise there must be one per
            // pixel. Only the fourth byte of a pixel is set, so the colour bytes stay 0.
            px[(i * 4) + 3] = alphas[alphas.Length == 1 ? 0 : i];
        }

        return new Texture(w, h, px, "brush");
    }

    /// <summary>The mask's alphas as rows, top row first, values separated by spaces.</summary>
    private static string[] Rows(MaskCanvas c)
    {
        var rows = new string[c.height];
        for (var y = c.height - 1; y >= 0; y--)
        {
            // Flips the order: for a height of 4, y = 3 goes to rows[0] and y = 0 to rows[3].
            rows[c.height - 1 - y] = string.Join(' ', Enumerable.Range(0, c.width).Select(x => c.GetAlpha(x, y)));
        }

        return rows;
    }

    /// <summary>
    /// Columns are case name, x, y, width, height, stamp alpha and the expected 4 × 4 mask. Half
    /// alpha gives 0.5 × 255 = 127.5, rounded to 128. In the centre case the stamp spans x 0.6 to
    /// 2.6 and y 0.6 to 1.6, so it takes the centres 1.5 and 2.5 across and 1.5 up, but misses 0.5.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, string[]> Stamps => new()
    {
        { "inside", 1, 1, 2, 2, 1f, ["0 0 0 0", "0 255 255 0", "0 255 255 0", "0 0 0 0"] },
        { "half alpha", 0, 0, 4, 1, 0.5f, ["0 0 0 0", "0 0 0 0", "0 0 0 0", "128 128 128 128"] },
        { "bottom-left edge", -1, -1, 2, 2, 1f, ["0 0 0 0", "0 0 0 0", "0 0 0 0", "255 0 0 0"] },
        { "top-right edge", 3, 3, 3, 3, 1f, ["0 0 0 255", "0 0 0 0", "0 0 0 0", "0 0 0 0"] },
        { "pixel centres decide", 0.6f, 0.6f, 2f, 1f, 1f, ["0 0 0 0", "0 0 0 0", "0 255 255 0", "0 0 0 0"] },
        { "fully outside", 4, 0, 2, 2, 1f, ["0 0 0 0", "0 0 0 0", "0 0 0 0", "0 0 0 0"] },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void Solid_stamp_fills_pixels_whose_centres_it_covers(string what, float x, float y, float w, float h, float alpha, string[] expected)
    {
        var canvas = new MaskCanvas(4, 4);
        canvas.Stamp(new Rect(x, y, w, h), Solid, alpha);
        // Compared through Assert.True so that a failure names the case and prints the actual
        // rows.
        Assert.True(expected.SequenceEqual(Rows(canvas)), what + ": " + string.Join(" / ", Rows(canvas)));
    }

    [Fact]
    public void Stamps_blend_source_over_on_alpha()
    {
        var canvas = new MaskCanvas(1, 1);
        // Worked through: 0 gives 128, 128 gives 191.75 → 192, 192 gives 223.6 → 224, and 224
        // gives 239.6 → 240. Each step starts from the rounded result before it.
        var expected = new byte[] { 128, 192, 224, 240 }; // a' = 128 + a (127 / 255), rounded
        foreach (var e in expected)
        {
            canvas.Stamp(new Rect(0, 0, 1, 1), Solid, 0.5f);
            Assert.Equal(e, canvas.GetAlpha(0, 0));
        }

        var faint = new MaskCanvas(1, 1);
        faint.Stamp(new Rect(0, 0, 1, 1), Brush(1, 1, 200), 0.3f); // 200 × 0.3 = 60
        Assert.Equal(60, faint.GetAlpha(0, 0));
    }

    [Fact]
    public void Brush_keeps_its_orientation_and_scales_by_nearest_texel()
    {
        var brush = Brush(2, 2, 255, 0, 100, 200); // top row: 255 0; bottom row: 100 200
        var canvas = new MaskCanvas(4, 4);
        canvas.Stamp(new Rect(0, 0, 4, 4), brush, 1f);
        // Each brush texel covers a 2 × 2 block with no blending between neighbours, and the
        // brush's top row ends up at the top of the mask.
        Assert.Equal(["255 255 0 0", "255 255 0 0", "100 100 200 200", "100 100 200 200"], Rows(canvas));
    }

    [Fact]
    public void Stamp_at_page_point_scales_page_pixels_into_the_mask()
    {
        var page = new Texture(64, 32, null, "page");
        var canvas = MaskCanvas.ForPage(page);
        Assert.Equal((16, 8), (canvas.width, canvas.height));
        // Page units shrink by 4 in both directions. The point is the stamp's centre: (8, 4) less
        // half of the 4 × 2 size gives the corner (6, 3).
        canvas.StampAtPagePoint(new Vector2(32, 16), new Vector2(16, 8), Solid, 1f); // mask rect (6, 3, 4, 2)
        var painted = Enumerable.Range(0, 16 * 8).Where(i => canvas.GetAlpha(i % 16, i / 16) > 0).Select(i => (i % 16, i / 16)).ToArray();
        Assert.Equal([(6, 3), (7, 3), (8, 3), (9, 3), (6, 4), (7, 4), (8, 4), (9, 4)], painted);
        // The conversion keeps fractions: a page height of 2 becomes 0.5 rather than being rounded
        // to a whole pixel.
        Assert.Equal(new Rect(2, 1, 3, 0.5f), MaskCanvas.PageRectToMask(new Rect(8, 4, 12, 2)));
    }

    /// <summary>
    /// The rectangle's pixels are numbered along the row, then upwards. It is 5 wide, so index 5
    /// falls at the start of the second row, and one painted sample out of two gives 0.5.
    /// </summary>
    public static TheoryData<string, (int x, int y)[], float> Samples => new()
    {
        // A 5 × 2 rectangle at (1, 1): samples are indices 0 and 5, i.e. (1, 1) and (1, 2).
        { "nothing", [], 0f },
        { "first sample", [(1, 1)], 0.5f },
        { "both samples", [(1, 1), (1, 2)], 1f },
        { "only pixels between samples", [(2, 1), (3, 1), (4, 1), (5, 1), (2, 2), (5, 2)], 0f },
        { "outside the rectangle", [(0, 1), (1, 0), (1, 3)], 0f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Coverage_samples_every_fifth_pixel_from_the_bottom_row(string what, (int x, int y)[] paint, float expected)
    {
        var canvas = new MaskCanvas(8, 4);
        // Tracking starts before the painting, so the tracker has to pick up the stamps as they
        // arrive.
        using var tracker = canvas.Track(new Rect(1, 1, 5, 2));
        foreach (var (x, y) in paint)
        {
            canvas.Stamp(new Rect(x, y, 1, 1), Solid, 1f);
        }

        Assert.Equal(2, tracker.Samples);
        Assert.True(expected == canvas.Coverage(new Rect(1, 1, 5, 2)), what);
        Assert.Equal(expected, tracker.Coverage);
    }

    /// <summary>
    /// The comparison is strict: an alpha of 10 does not count as painted, 11 does.
    /// </summary>
    [Theory]
    [InlineData(10, 0f)]
    [InlineData(11, 1f)]
    public void Threshold_is_ten_over255(byte alpha, float expected)
    {
        var canvas = new MaskCanvas(3, 3);
        using var tracker = canvas.Track(new Rect(0, 0, 3, 3));
        canvas.Fill(alpha / 255f);
        Assert.Equal(expected, canvas.Coverage(new Rect(0, 0, 3, 3)));
        Assert.Equal(expected, tracker.Coverage);
    }

    [Fact]
    public void Empty_or_outside_rectangle_has_no_samples_and_zero_coverage()
    {
        var canvas = new MaskCanvas(4, 4);
        canvas.Fill(1f);
        Assert.Equal(0f, canvas.Coverage(new Rect(10, 10, 5, 5)));
        // A rectangle of zero width yields no samples, and its coverage must be 0 rather than the
        // result of 0 / 0.
        using var tracker = canvas.Track(new Rect(2, 2, 0, 3));
        Assert.Equal(0, tracker.Samples);
        Assert.Equal(0f, tracker.Coverage);
    }

    [Fact]
    public void Incremental_count_equals_full_recount_after_random_stamps()
    {
        // The fixed seed repeats the same stamps on every run, so a failure can be reproduced.
        var random = new Random(7);
        var canvas = new MaskCanvas(64, 48);
        // The third region runs past the 64 × 48 canvas, so both ways of counting must clip it
        // alike.
        var regions = new[] { new Rect(0, 0, 64, 48), new Rect(10, 5, 23, 17), new Rect(50, 40, 30, 30) };
        var trackers = regions.Select(r => canvas.Track(r)).ToArray();
        var brush = Brush(3, 2, 0, 40, 255, 9, 128, 77);
        for (var i = 0; i < 400; i++)
        {
            if (i == 200)
            {
                // Source-over stamps build alpha up, so Clear is the step that makes the tracked
                // counts fall.
                canvas.Clear();
            }

            // Positions from -10 and sizes up to 12 give stamps that are partly or wholly off the
            // canvas.
            var rect = new Rect((random.NextSingle() * 80) - 10, (random.NextSingle() * 60) - 10, random.NextSingle() * 12, random.NextSingle() * 12);
            canvas.Stamp(rect, i % 3 == 0 ? Solid : brush, random.NextSingle());
            for (var t = 0; t < regions.Length; t++)
            {
                Assert.Equal(canvas.Coverage(regions[t]), trackers[t].Coverage, 5);
            }
        }

        // Removing one tracker must not stop the others from being updated.
        trackers[1].Dispose();
        canvas.Fill(1f);
        Assert.Equal(1f, trackers[0].Coverage);
    }

    [Fact]
    public void Texture_is_rewritten_only_when_dirty_with_the_top_row_first()
    {
        var canvas = new MaskCanvas(2, 2);
        var texture = canvas.Texture;
        // The first sync settles the initial state, so the version read next is a steady base to
        // compare with.
        texture.SyncPixels();
        var clean = texture.Version;
        texture.SyncPixels();
        Assert.Equal(clean, texture.Version);

        canvas.Stamp(new Rect(0, 0, 1, 1), Solid, 1f); // bottom-left pixel
        Assert.True(canvas.IsDirty);
        texture.SyncPixels();
        Assert.Equal(clean + 1, texture.Version);
        Assert.False(canvas.IsDirty);
        Assert.Equal(255, texture.Pixels![(2 * 4) + 3]); // row 1 (bottom) of the texture, column 0
        Assert.Equal(0, texture.Pixels[3]);
        // GetPixel counts rows from the bottom, so (0, 0) is the same pixel as byte 11 of the
        // top-first array.
        Assert.Equal(1f, texture.GetPixel(0, 0).a);
    }
}
