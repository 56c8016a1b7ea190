using System.Numerics;

namespace Salon.Game.Story;

/// <summary>
/// The outline of a band of half-width h along a stroke: for each point, the point pushed out along
/// its segment's normal on one side and on the other. One side runs back along the stroke and the
/// other forward, so the outline is closed. Equal neighbours give a zero normal.
/// </summary>
internal static class StrokeOutline
{
    public static void Build(List<Vector3> points, float halfWidth, List<Vector2> outline)
    {
        outline.Clear();
        var n = points.Count;
        if (n < 2)
        {
            return;
        }

        for (var i = 0; i < 2 * n; i++)
        {
            outline.Add(Vector2.Zero);
        }

        var m = Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            var p = new Vector2(points[i].X, points[i].Y);
            if (i < n - 1)
            {
                var next = new Vector2(points[i + 1].X, points[i + 1].Y);
                m = Normal(p - next);
            }

            // The front of the outline gets each new point, so the first side reads backwards.
            outline[n - 1 - i] = p - (halfWidth * m);
            outline[n + i] = p + (halfWidth * m);
        }
    }

    private static Vector2 Normal(Vector2 v)
    {
        var m = new Vector2(v.Y, -v.X);
        var length = m.Length();
        return length > 0 ? m / length : Vector2.Zero;
    }
}
