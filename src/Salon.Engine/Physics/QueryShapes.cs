/*
 * Both methods refill and return the same per-thread shape, so a caller must be done with one
 * probe before asking for the next on that thread.
 */
using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>Probe shapes for the area queries, one per thread, reused between calls.</summary>
internal static class QueryShapes
{
    [ThreadStatic]
    private static WorldShape? probe;

    public static WorldShape Circle(Vector2 centre, float radius)
    {
        var s = probe ??= new WorldShape();
        // A circle is a single point with a radius; a box is four corners with radius 0.
        s.BeginConvex(1, radius);
        s.Set(0, centre);
        s.Finish();
        return s;
    }

    public static WorldShape Box(Vector2 centre, Vector2 size, float angleDegrees)
    {
        var s = probe ??= new WorldShape();
        var rad = angleDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rad);
        var h = size * 0.5f;
        s.BeginConvex(4, 0);
        // Corners are turned about the origin, then moved: for size (2, 1) at 90 degrees, (-1,
        // -0.5) becomes (0.5, -1) plus the centre.
        s.Set(0, centre + Rotate(new Vector2(-h.X, -h.Y), sin, cos));
        s.Set(1, centre + Rotate(new Vector2(h.X, -h.Y), sin, cos));
        s.Set(2, centre + Rotate(new Vector2(h.X, h.Y), sin, cos));
        s.Set(3, centre + Rotate(new Vector2(-h.X, h.Y), sin, cos));
        s.Finish();
        return s;
    }

    private static Vector2 Rotate(Vector2 v, float sin, float cos) => new((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
}
