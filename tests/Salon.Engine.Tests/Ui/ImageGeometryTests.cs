/*
 * Checks the quads that an image produces for its filled, sliced, tiled and simple types. The
 * tests set the image's properties, read Quads again, and measure the result with two helpers:
 * Area adds up coverage and Contains tells whether a point is covered. Boxes are centred on the
 * origin, so a 200-unit square runs from -100 to 100 on both axes, and the expected corners and
 * texture coordinates follow from that.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class ImageGeometryTests
{
    private static Image Square(UiScene ui, float size = 200)
    {
        var img = UiScene.ImageBox(ui.Root, "Img", 0, 0, size, size);
        img.type = ImageType.Filled;
        return img;
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0, 0.125f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f)]
    [InlineData(FillMethod.Radial360, 1, 0.875f)]
    [InlineData(FillMethod.Radial360, 3, 1f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f)]
    [InlineData(FillMethod.Radial180, 1, 0.25f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f)]
    [InlineData(FillMethod.Vertical, 0, 0.7f)]
    [InlineData(FillMethod.Radial360, 0, 0f)]
    public void Filled_area_follows_the_fill_amount(FillMethod method, int origin, float amount)
    {
        // On a square, wedges at multiples of 1/8 turn (and linear fills at any amount) cover exactly that share.
        using var ui = new UiScene();
        var img = Square(ui);
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        // Summing the areas counts an overlap twice, so a match also shows that the quads do not
        // overlap. An amount of 0.125 must give 5000 of the 40000 square units.
        var area = img.Quads.Sum(q => Area(q.position));
        Assert.Equal(amount * 200 * 200, area, 0);
    }

    /// <summary>
    /// The points are the centres of three quadrants, away from any cut. A quarter turn clockwise
    /// from the bottom covers the lower left quadrant, and anticlockwise the lower right.
    /// </summary>
    [Theory]
    [InlineData(true, -50, -50, true)]
    [InlineData(true, 50, -50, false)]
    [InlineData(true, -50, 50, false)]
    [InlineData(false, 50, -50, true)]
    [InlineData(false, -50, -50, false)]
    public void A_radial_fill_from_the_bottom_sweeps_the_way_it_is_told(bool clockwise, float x, float y, bool covered)
    {
        using var ui = new UiScene();
        var img = Square(ui);
        img.fillMethod = FillMethod.Radial360;
        img.fillOrigin = 0;
        img.fillClockwise = clockwise;
        img.fillAmount = 0.25f;
        Assert.Equal(covered, img.Quads.Any(q => Contains(q.position, new Vector2(x, y))));
    }

    [Fact]
    public void Texture_coordinates_follow_the_cut_corners()
    {
        using var ui = new UiScene();
        var sprite = new Sprite(new Texture(400, 200), new Rect(100, 0, 200, 200), new Vector2(0.5f));
        var img = Square(ui);
        img.sprite = sprite;
        img.fillMethod = FillMethod.Radial360;
        // This amount is not a multiple of 1/8, so the cut meets an edge between the square's
        // corners and the coordinates there have to be interpolated.
        img.fillAmount = 0.3f;
        foreach (var q in img.Quads)
        {
            foreach (var (p, uv) in new[] { (q.position.bottomLeft, q.uv.bottomLeft), (q.position.topRight, q.uv.topRight), (q.position.topLeft, q.uv.topLeft) })
            {
                // The sprite uses pixels 100 to 300 of a texture 400 wide, so u runs from 0.25 to
                // 0.75, and a corner at x = 0 must get 0.5. It uses the full height, so v runs
                // from 0 to 1.
                Assert.Equal(0.25f + ((p.X + 100) / 200 * 0.5f), uv.X, 4);
                Assert.Equal((p.Y + 100) / 200, uv.Y, 4);
            }
        }
    }

    [Fact]
    public void Sliced_keeps_corners_and_tiled_repeats_and_native_size_and_aspect_follow_the_sprite()
    {
        using var ui = new UiScene();
        var sprite = new Sprite(new Texture(64, 32), new Rect(0, 0, 64, 32), new Vector2(0.5f), 100, new Vector4(8, 4, 8, 4));
        var img = UiScene.ImageBox(ui.Root, "Img", 0, 0, 300, 100);
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        var quads = img.Quads;
        Assert.Equal(9, quads.Count);
        // The pieces run from the bottom left to the top right, and the corners keep the border
        // size of 8 by 4 however large the box is.
        Assert.Equal(new Rect(-150, -50, 8, 4), quads[0].position.Bounds);
        Assert.Equal(new Rect(142, 46, 8, 4), quads[8].position.Bounds);
        img.fillCenter = false;
        Assert.Equal(8, img.Quads.Count);

        img.type = ImageType.Tiled;
        // 300 / 64 and 100 / 32 round up to 5 columns and 4 rows. The outer tiles are cut at the
        // box, which the area check below confirms.
        Assert.Equal(5 * 4, img.Quads.Count);
        Assert.Equal(300 * 100, img.Quads.Sum(q => Area(q.position)), 0);

        img.type = ImageType.Simple;
        img.preserveAspect = true;
        // The sprite is twice as wide as high, so the height of 100 limits it to 200 by 100,
        // centred in the box.
        Assert.Equal(new Rect(-100, -50, 200, 100), Assert.Single(img.Quads).position.Bounds);

        img.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), img.rectTransform.rect.size);
    }

    /// <summary>
    /// Uses the shoelace formula; taking the absolute value makes the winding direction irrelevant.
    /// A quad with two equal corners is measured as a triangle, and a fully collapsed one gives 0.
    /// </summary>
    private static float Area(Quad q)
    {
        ReadOnlySpan<Vector2> p = [q.bottomLeft, q.bottomRight, q.topRight, q.topLeft];
        var a = 0f;
        for (var i = 0; i < 4; i++)
        {
            var n = p[(i + 1) % 4];
            a += (p[i].X * n.Y) - (n.X * p[i].Y);
        }

        return MathF.Abs(a) / 2;
    }

    /// <summary>
    /// For a convex quad, a point is inside when it lies on the same side of every edge. With
    /// corners (0,0), (10,0), (10,10), (0,10), the point (15,5) gives +50 on the first edge and -50
    /// on the second, so it is outside.
    /// </summary>
    private static bool Contains(Quad q, Vector2 point)
    {
        ReadOnlySpan<Vector2> p = [q.bottomLeft, q.bottomRight, q.topRight, q.topLeft];
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 4];
            if (a == b)
            {
                continue;
            }

            var cross = ((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X));
            var s = MathF.Sign(cross);
            if (s != 0 && sign != 0 && s != sign)
            {
                return false;
            }

            // A zero means the point is on the edge's line, which decides nothing, so the earlier
            // side is kept and points on the border count as inside.
            sign = s == 0 ? sign : s;
        }

        // A collapsed quad may yield no side at all and would otherwise pass as containing the
        // point.
        return Area(q) > 0;
    }
}
