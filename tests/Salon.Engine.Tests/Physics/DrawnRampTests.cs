/*
 * Drops a fast ball on a thin sloping polygon and checks that it rolls off the low end into a
 * trigger box without passing through. BandOutline builds the polygon from a straight stroke,
 * RampY gives the stroke's height for comparison, and a ContactRecorder on the target ends the
 * loop once the ball arrives.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Physics;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Physics;

public sealed class DrawnRampTests
{
    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(0.05f, 0.25f)]
    public void A_ball_dropped_on_a_drawn_ramp_rolls_off_its_end_into_the_target(float lineWidth, float ballRadius)
    {
        using var host = new HeadlessHost();
        var line = new GameObject("line");
        line.AddComponent<PolygonCollider2D>().SetPath(0, BandOutline(new Vector2(-3, 2), new Vector2(3, -1), 0.2f, lineWidth));
        // Kinematic, so neither gravity nor the impact moves the ramp.
        line.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;

        var target = new GameObject("target");
        target.transform.position = new Vector3(5.5f, -4, 0);
        var zone = target.AddComponent<BoxCollider2D>();
        zone.size = new Vector2(5, 2);
        zone.isTrigger = true;
        var log = target.AddComponent<ContactRecorder>();

        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(-2.5f, 3.5f, 0);
        ball.AddComponent<CircleCollider2D>().radius = ballRadius;
        var body = ball.AddComponent<Rigidbody2D>();
        // At 10 units per second a 0.02 s step covers 0.2 units, two to four times the line width,
        // so a check of end positions alone could miss the line.
        body.velocity = new Vector2(0, -10);

        var lowestAboveRamp = float.MaxValue;
        var steps = 0;
        // At most 300 steps, 6 simulated seconds, so a ball that gets stuck fails the test and
        // does not hang it.
        while (steps < 300 && !log.Events.Contains("enter ball"))
        {
            host.Step(0.02f);
            steps++;
            var p = ball.transform.position;
            // Measured only between the ramp's ends and once the ball is low enough; past the end
            // it may rightly fall below the stroke.
            if (p.X is > -2.5f and < 2.5f && p.Y < 2)
            {
                lowestAboveRamp = MathF.Min(lowestAboveRamp, p.Y - RampY(p.X));
            }
        }

        Assert.Contains("enter ball", log.Events);
        Assert.True(lowestAboveRamp > 0, "the ball went through the line");
    }

    /// <summary>
    /// The straight line through (-3, 2) and (3, -1): x = 1 gives 2 - 4 * 0.5 = 0.
    /// </summary>
    private static float RampY(float x) => 2 - ((x + 3) * 0.5f);

    /// <summary>The band a drawing panel makes along a stroke: every point twice, one side back, the other forward.</summary>
    private static List<Vector2> BandOutline(Vector2 from, Vector2 to, float spacing, float width)
    {
        var points = new List<Vector2>();
        var count = (int)(Vector2.Distance(from, to) / spacing);
        for (var i = 0; i <= count; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / count);
            points.Add(p);
            points.Add(p);
        }

        var outline = new List<Vector2>();
        var h = width / 2;
        var m = Vector2.Zero;
        for (var i = 0; i < points.Count - 1; i++)
        {
            var v = points[i] - points[i + 1];
            // Doubled points give a zero difference, and normalizing that would yield NaN; a zero
            // normal puts both outline points on the stroke itself. The pairs in between are
            // offset by half the width, so each side is a row of small teeth.
            m = v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(new Vector2(v.Y, -v.X));
            // Prepending one side and appending the other makes a single closed ring whose sides
            // run in opposite directions and do not cross.
            outline.Insert(0, points[i] - (h * m));
            outline.Add(points[i] + (h * m));
        }

        outline.Insert(0, points[^1] - (h * m));
        outline.Add(points[^1] + (h * m));
        return outline;
    }
}
