/*
 * Drags a pointer over a drawing panel and checks the points it stores, the line it shows and the
 * outline it gives the collider. Tests wake the board, allow painting with StartPaint, then use
 * Hold, which presses at its first point, steps a frame per point and leaves the pointer down. A
 * further Hold without Release therefore carries on the same drag. Distances are in drawing units,
 * and a point is laid for each 0.2 travelled.
 */
using System.Numerics;
using Salon.Engine.Services;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Drawing;

public sealed class PaintPanelTests
{
    // Spacing 0.2 is not exact in floats, so painted points are compared within this.
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// With a drag of 0.5, points fall 0.2 and 0.4 along it and 0.1 is carried. With 1.0 there is
    /// no fifth point at the end: the last 0.2 does not get past the spacing and is carried whole.
    /// </summary>
    [Theory]
    [InlineData(1.0f, new[] { 0.2f, 0.4f, 0.6f, 0.8f }, 0.2f)]
    [InlineData(0.5f, new[] { 0.2f, 0.4f }, 0.1f)]
    [InlineData(0.3f, new[] { 0.2f }, 0.1f)]
    [InlineData(0.1f, new float[0], 0.1f)]
    public void A_straight_drag_in_one_frame_paints_a_point_every_spacing_stored_twice_and_carries_the_rest(float drag, float[] along, float carried)
    {
        using var board = new DrawingBoard();
        board.Wake();
        board.Panel.StartPaint();

        // The stroke begins at 0.3 with its first point there; the drag then starts at that point.
        board.Hold(Vector2.Zero, new Vector2(0.3f, 0));
        board.Hold(new Vector2(0.3f + drag, 0));

        var points = board.Panel.drawPoints;
        var expected = along.Select(a => 0.3f + a).Prepend(0.3f).ToArray();
        // Twice the length because each painted point takes two neighbouring entries in the list.
        Assert.Equal(expected.Length * 2, points.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(points[2 * i], points[(2 * i) + 1]);
            Assert.InRange(points[2 * i].X, expected[i] - Tolerance, expected[i] + Tolerance);
            Assert.InRange(points[2 * i].Y, -Tolerance, Tolerance);
        }

        // The 0.3 that began the stroke adds nothing here: a further drag of 0.1 carries just 0.1.
        Assert.InRange(board.Panel.deltaDisSum, carried - Tolerance, carried + Tolerance);
        Assert.Equal(points.Count, board.Line.positionCount);
    }

    /// <summary>
    /// 0.15 stays below the spacing of 0.2, so there is no stroke and no message. 0.25 passes it
    /// once, giving one point in two entries and one message.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0, 0)]
    [InlineData(0.25f, 1, 2)]
    public void Only_a_press_that_moved_past_the_spacing_makes_a_stroke_and_tells_the_objects_above_on_release(float moved, int messages, int entries)
    {
        using var log = new LogCapture();
        using var board = new DrawingBoard();
        // The counter sits on the panel's parent, so it counts only if the message travels up from
        // the panel.
        var counter = board.Root.AddComponent<DrawFinishCounter>();
        board.Wake();
        board.Panel.StartPaint();

        board.Hold(Vector2.Zero, new Vector2(0, moved));
        board.Release();

        Assert.Equal(messages, counter.count);
        Assert.Equal(entries, board.Panel.drawPoints.Count);
        Assert.False(board.Panel.drawing);
        Assert.Equal(0, log.CountOf(Salon.Engine.Services.LogLevel.Error, string.Empty));
    }

    [Fact]
    public void Nothing_is_drawn_before_painting_is_allowed()
    {
        using var board = new DrawingBoard();
        board.Wake();

        // Both moves are far longer than the spacing, so only the missing StartPaint can keep the
        // list empty.
        board.Hold(Vector2.Zero, new Vector2(1, 0), new Vector2(2, 0));

        Assert.Empty(board.Panel.drawPoints);
        Assert.False(board.Panel.PointerDowning);
    }

    [Fact]
    public void A_new_press_keeps_the_old_stroke_until_it_moves_past_the_spacing_then_starts_afresh()
    {
        using var board = new DrawingBoard();
        board.Wake();
        board.Panel.StartPaint();
        board.Hold(Vector2.Zero, new Vector2(1, 0));
        board.Release();
        var old = board.Panel.drawPoints.Count;

        // 0.1 is too short to begin a stroke, so the finished one must still be there.
        board.Hold(new Vector2(0, 2), new Vector2(0, 2.1f));
        Assert.Equal(old, board.Panel.drawPoints.Count);
        // The pointer is still down, so the distance from the press is now 0.3. That clears the
        // old points and begins again with one point, in two entries, at the current position
        // rather than at the press.
        board.Hold(new Vector2(0, 2.3f));

        Assert.Equal(2, board.Panel.drawPoints.Count);
        Assert.InRange(board.Panel.drawPoints[0].Y, 2.3f - Tolerance, 2.3f + Tolerance);
    }

    [Fact]
    public void A_stroke_of_one_point_has_an_outline_of_four_equal_points_and_no_area()
    {
        using var board = new DrawingBoard();
        board.Wake();
        board.Panel.StartPaint();

        board.Hold(Vector2.Zero, new Vector2(0.25f, 0));

        // One point has no direction to spread the width along, so the four corners coincide and
        // the polygon encloses nothing, not even the point itself.
        var outline = board.Collider.points;
        Assert.Equal(4, outline.Length);
        Assert.All(outline, p => Assert.Equal(new Vector2(board.Panel.drawPoints[0].X, board.Panel.drawPoints[0].Y), p));
        Assert.False(board.Collider.OverlapPoint(DrawingBoard.Screen(0.25f, 0)));
    }

    [Fact]
    public void A_stroke_is_solid_out_to_half_its_width_on_both_sides_at_a_painted_point()
    {
        using var board = new DrawingBoard(width: 0.5f);
        board.Wake();
        board.Panel.StartPaint();

        board.Hold(Vector2.Zero, new Vector2(0.3f, 0), new Vector2(1.3f, 0));

        // Points at 0.3, 0.5, 0.7 ...: the band is widest at each, where its segment's normal applies.
        Assert.True(board.Collider.OverlapPoint(DrawingBoard.Screen(0.71f, 0.2f)));
        Assert.True(board.Collider.OverlapPoint(DrawingBoard.Screen(0.71f, -0.2f)));
        // Half of the width 0.5 is 0.25, so 0.2 from the middle is inside on both sides and 0.3 is
        // outside.
        Assert.False(board.Collider.OverlapPoint(DrawingBoard.Screen(0.71f, 0.3f)));
        Assert.False(board.Collider.OverlapPoint(DrawingBoard.Screen(0.71f, -0.3f)));
    }
}
