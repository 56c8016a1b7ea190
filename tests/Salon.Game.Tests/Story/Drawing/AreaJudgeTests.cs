/*
 * Checks how LevelStuff decides that a drawn stroke covers enough of its box. DrawingArea sets up
 * a board with the box, the judge and two pictures; a test changes the judge's settings, calls
 * Wake, draws a stroke from the origin along y = 0, and then asks JudgeWin. Painting starts inside
 * Wake, so Draw has to come after it.
 */
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Drawing;

public sealed class AreaJudgeTests
{
    // A stroke along y = 0 from 0 paints points at 0.3, 0.5, 0.7 ...; the box spans x 1 to 3.
    [Theory]
    [InlineData(1.55f, false)]
    [InlineData(1.75f, true)]
    public void Each_point_inside_the_box_counts_width_times_spacing_once_per_stored_entry(float strokeEnd, bool wins)
    {
        using var area = new DrawingArea();
        area.Judge.areaPercent = 0.35f;
        area.Wake();

        area.Draw(strokeEnd);

        Assert.Equal(0.1f, area.Judge.unitArea, 5);
        Assert.Equal(2f, area.Judge.drawColliderArea, 5);
        Assert.Equal(wins, area.Judge.JudgeWin());
        Assert.Equal(wins, area.Judge.win);
        Assert.Equal(wins ? 0f : 1f, area.Before.color.a);
        Assert.Equal(wins ? 1f : 0f, area.After.color.a);
    }

    [Fact]
    public void A_stroke_that_crosses_a_forbidden_area_never_wins_however_much_it_covers()
    {
        using var area = new DrawingArea();
        var wall = area.Board.Scene.Object("Wall", area.Board.Content, ui: true);
        wall.layer = LevelStuff.ForbiddenLayer;
        // The wall spans x 0.55 to 0.65, between the points at 0.5 and 0.7 and outside the box, so
        // the crossing must be noticed between points and before the box is reached.
        wall.transform.localPosition = new Vector3(0.6f, 0, 0);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(0.1f, 1);
        area.Wake(wall.transform);

        area.Draw(2.9f);

        Assert.False(area.Judge.JudgeWin());
        Assert.False(area.Judge.win);
    }

    [Fact]
    public void A_won_area_is_not_won_again()
    {
        using var area = new DrawingArea();
        area.Wake();
        area.Draw(2.9f);
        Assert.True(area.Judge.JudgeWin());

        // The stroke still covers the box, so the refusal comes from the win already given.
        Assert.False(area.Judge.JudgeWin());
    }

    /// <summary>A drawing board with a 2 x 1 box centred at (2, 0), a before and an after picture and the judge.</summary>
    private sealed class DrawingArea : IDisposable
    {
        public DrawingArea()
        {
            var box = Board.Scene.Object("Box", Board.Content, ui: true);
            box.transform.localPosition = new Vector3(2, 0, 0);
            var collider = box.AddComponent<BoxCollider2D>();
            collider.isTrigger = true;
            collider.size = new Vector2(2, 1);
            Judge = box.AddComponent<LevelStuff>();
            Judge.drawCollider = collider;
            Before = Board.Scene.Object("Before").AddComponent<SpriteRenderer>();
            After = Board.Scene.Object("After").AddComponent<SpriteRenderer>();
            Judge.sp1 = Before;
            Judge.sp2 = After;
        }

        /// <summary>
        /// Property initialisers run before the constructor body, which is why the constructor can
        /// already build on Board.
        /// </summary>
        public DrawingBoard Board { get; } = new();

        public LevelStuff Judge { get; }

        public SpriteRenderer Before { get; }

        public SpriteRenderer After { get; }

        public void Wake(params Component[] more)
        {
            Board.Wake([Judge, Before, After, .. more]);
            Board.Scene.Host.Step();
            Board.Panel.StartPaint();
        }

        /// <summary>
        /// Moves from the origin through x 0.3 to the end in one held stroke, then releases, so the
        /// stroke is complete when the judge is asked.
        /// </summary>
        public void Draw(float end)
        {
            Board.Hold(Vector2.Zero, new Vector2(0.3f, 0), new Vector2(end, 0));
            Board.Release();
        }

        public void Dispose() => Board.Dispose();
    }
}
