/*
 * Answers how far apart two WorldShapes are, and along which direction, without keeping any state.
 * Separation sends convex pairs to CoreSeparation and walks an outline edge by edge, feeding each
 * edge to the same routine as a two-point core. CoreSeparation first tries face normals through
 * AxisSeparation and Consider, and falls back to ClosestPoints when those show no overlap. Radii
 * are subtracted only after the cores are compared, so circles and boxes share one path. Polygon
 * cores must be counter-clockwise, which WorldShape.Finish arranges.
 */
using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>
/// Distance and overlap between world shapes. Convex cores are compared by separating axes (exact
/// penetration along face normals) and, when apart, by the closest pair of edges; outlines are treated
/// as their edges plus an even-odd area test.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>Signed distance between the shapes (negative when they overlap) and the unit normal from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Separation(WorldShape a, WorldShape b, out Vector2 normal)
    {
        if (a.IsEmpty || b.IsEmpty)
        {
            // An empty shape is infinitely far away, so a caller testing for a negative distance
            // sees no contact; the normal is only a filler.
            normal = Vector2.UnitY;
            return float.PositiveInfinity;
        }

        if (!a.IsOutline && !b.IsOutline)
        {
            // Two circles of radius 0.5 with centres 0.8 apart have a core distance of 0.8, so the
            // result is 0.8 - 0.5 - 0.5 = -0.2, an overlap of 0.2.
            return CoreSeparation(a.Points, b.Points, out normal) - a.Radius - b.Radius;
        }

        // Only b is an outline here, so the arguments are swapped to reach the outline branch, and
        // the normal is negated to point from a to b again.
        if (!a.IsOutline)
        {
            var s = Separation(b, a, out var n);
            normal = -n;
            return s;
        }

        // a is an outline: nearest of its edges, then inside-ness of the other shape.
        var best = float.PositiveInfinity;
        normal = Vector2.UnitY;
        Span<Vector2> edge = stackalloc Vector2[2];
        for (var p = 0; p < a.PathCount; p++)
        {
            var path = a.Path(p);
            // One or two points make a single edge, a lone point being joined to itself by the
            // modulo below; three or more are closed back to the first point.
            var edges = path.Length <= 2 ? Math.Max(path.Length - 1, 1) : path.Length;
            for (var i = 0; i < edges; i++)
            {
                edge[0] = path[i];
                edge[1] = path[(i + 1) % path.Length];
                var s = b.IsOutline
                    ? OutlineEdgeSeparation(edge, b, out var n)
                    : CoreSeparation(edge, b.Points, out n) - b.Radius;
                if (s < best)
                {
                    best = s;
                    normal = n;
                }
            }
        }

        // A positive best means no edge is touched, yet one shape may lie wholly inside the
        // other's area. Distance and normal are then both reversed: 0.3 from the nearest edge
        // becomes -0.3, with the normal leading b out through that edge.
        if (best > 0 && (OutlineContains(a, b[0]) || (b.IsOutline && OutlineContains(b, a[0]))))
        {
            best = -best;
            normal = -normal;
        }

        return best;
    }

    public static bool ContainsPoint(WorldShape shape, Vector2 point)
    {
        if (shape.IsEmpty)
        {
            return false;
        }

        if (shape.IsOutline)
        {
            return OutlineContains(shape, point);
        }

        // The point is treated as a one-point core, which has no face axes of its own. A point
        // exactly on the border counts as contained.
        Span<Vector2> single = [point];
        return CoreSeparation(shape.Points, single, out _) - shape.Radius <= 0;
    }

    /// <summary>
    /// Touching bounds count as overlapping, and margin is the gap still accepted on each axis. An
    /// empty shape has NaN bounds, which fail these comparisons, so the result is false.
    /// </summary>
    public static bool BoundsOverlap(WorldShape a, WorldShape b, float margin = 0) =>
        a.Min.X - margin <= b.Max.X && b.Min.X - margin <= a.Max.X &&
        a.Min.Y - margin <= b.Max.Y && b.Min.Y - margin <= a.Max.Y;

    /// <summary>Even-odd point-in-area test over every outline of the shape.</summary>
    public static bool OutlineContains(WorldShape shape, Vector2 p)
    {
        var inside = false;
        for (var k = 0; k < shape.PathCount; k++)
        {
            var path = shape.Path(k);
            for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
            {
                var a = path[i];
                var b = path[j];
                // Counts edges crossed by a ray going towards +x. Testing one end with > and the
                // other with its opposite counts a shared vertex once and skips horizontal edges,
                // which also keeps the division away from zero. An outline nested in another flips
                // the result back, making a hole.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
                {
                    inside = !inside;
                }
            }
        }

        return inside;
    }

    /// <summary>Separation of two convex point sets (1 point, a segment, or a counter-clockwise polygon).</summary>
    public static float CoreSeparation(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, out Vector2 normal)
    {
        var maxSep = float.NegativeInfinity;
        var axis = Vector2.UnitY;
        var hasAxis = false;
        AxisSeparation(a, b, false, ref maxSep, ref axis, ref hasAxis);
        AxisSeparation(b, a, true, ref maxSep, ref axis, ref hasAxis);
        // A non-positive maximum means no face separates the cores, so it is the smallest
        // penetration. Two single points yield no axis, and hasAxis keeps the initial negative
        // infinity from being returned.
        if (hasAxis && maxSep <= 0)
        {
            normal = axis;
            return maxSep;
        }

        // When apart, the best face distance can be too short near corners: a point 1 right of and
        // 1 above a box corner gives 1 by faces but about 1.414 in truth. Hence the search over
        // edge pairs.
        var bestSq = float.PositiveInfinity;
        var ca = Vector2.Zero;
        var cb = Vector2.Zero;
        var na = EdgeCount(a.Length);
        var nb = EdgeCount(b.Length);
        for (var i = 0; i < na; i++)
        {
            var a0 = a[i];
            var a1 = a[(i + 1) % a.Length];
            for (var j = 0; j < nb; j++)
            {
                var d = ClosestPoints(a0, a1, b[j], b[(j + 1) % b.Length], out var pa, out var pb);
                if (d < bestSq)
                {
                    bestSq = d;
                    ca = pa;
                    cb = pb;
                }
            }
        }

        var dist = MathF.Sqrt(bestSq);
        // Cores that practically coincide give no direction to normalise, so the best axis is
        // used, or the initial up vector if none was found.
        normal = dist > 1e-7f ? (cb - ca) / dist : axis;
        return dist;
    }

    /// <summary>
    /// A single point counts as one edge of zero length, which ClosestPoints accepts.
    /// </summary>
    private static int EdgeCount(int points) => points <= 2 ? 1 : points;

    private static float OutlineEdgeSeparation(ReadOnlySpan<Vector2> edge, WorldShape outline, out Vector2 normal)
    {
        // Edge of one outline against every edge of another.
        var best = float.PositiveInfinity;
        normal = Vector2.UnitY;
        Span<Vector2> other = stackalloc Vector2[2];
        for (var p = 0; p < outline.PathCount; p++)
        {
            var path = outline.Path(p);
            var edges = path.Length <= 2 ? Math.Max(path.Length - 1, 1) : path.Length;
            for (var i = 0; i < edges; i++)
            {
                other[0] = path[i];
                other[1] = path[(i + 1) % path.Length];
                var s = CoreSeparation(edge, other, out var n);
                if (s < best)
                {
                    best = s;
                    normal = n;
                }
            }
        }

        return best;
    }

    /// <summary>Face axes of <paramref name="from"/>: edge normals, plus end caps for a segment.</summary>
    private static void AxisSeparation(ReadOnlySpan<Vector2> from, ReadOnlySpan<Vector2> to, bool flip, ref float maxSep, ref Vector2 axis, ref bool hasAxis)
    {
        if (from.Length < 2)
        {
            return;
        }

        if (from.Length == 2)
        {
            var d = from[1] - from[0];
            var len = d.Length();
            if (len < 1e-7f)
            {
                return;
            }

            d /= len;
            // A segment has no inside, so both of its sides are tried. The end caps matter for a
            // point on the segment's line but beyond its end, where the side normals alone would
            // report 0.
            var n = new Vector2(d.Y, -d.X);
            Consider(n, from[0], to, flip, ref maxSep, ref axis, ref hasAxis);
            Consider(-n, from[0], to, flip, ref maxSep, ref axis, ref hasAxis);
            Consider(d, from[1], to, flip, ref maxSep, ref axis, ref hasAxis);
            Consider(-d, from[0], to, flip, ref maxSep, ref axis, ref hasAxis);
            return;
        }

        for (var i = 0; i < from.Length; i++)
        {
            var e = from[(i + 1) % from.Length] - from[i];
            var len = e.Length();
            if (len < 1e-7f)
            {
                continue;
            }

            // Turning the edge clockwise gives the outward normal only for counter-clockwise
            // points: a bottom edge (1, 0) yields (0, -1).
            Consider(new Vector2(e.Y, -e.X) / len, from[i], to, flip, ref maxSep, ref axis, ref hasAxis);
        }
    }

    /// <summary>
    /// Measures how far the nearest point of the other core lies beyond this face, and keeps the
    /// largest such value. Faces giving -0.4 and -0.1 leave -0.1, the shortest way out. Normals
    /// taken from b are flipped so that axis runs from a to b.
    /// </summary>
    private static void Consider(Vector2 n, Vector2 origin, ReadOnlySpan<Vector2> to, bool flip, ref float maxSep, ref Vector2 axis, ref bool hasAxis)
    {
        var sep = float.PositiveInfinity;
        for (var j = 0; j < to.Length; j++)
        {
            sep = MathF.Min(sep, Vector2.Dot(n, to[j] - origin));
        }

        hasAxis = true;
        if (sep > maxSep)
        {
            maxSep = sep;
            axis = flip ? -n : n;
        }
    }

    /// <summary>Closest points of segments p1q1 and p2q2; returns the squared distance.</summary>
    public static float ClosestPoints(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2, out Vector2 c1, out Vector2 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector2.Dot(d1, d1);
        var e = Vector2.Dot(d2, d2);
        var f = Vector2.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        // Segments shorter than the tolerance are handled as points, so no later division uses a
        // near-zero squared length.
        if (a <= eps && e <= eps)
        {
            c1 = p1;
            c2 = p2;
            return Vector2.DistanceSquared(c1, c2);
        }

        if (a <= eps)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            var c = Vector2.Dot(d1, r);
            if (e <= eps)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                var b = Vector2.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // For parallel segments denom is about zero and many pairs are equally close, so s
                // starts at 0 and t follows from it.
                s = denom > eps ? Math.Clamp(((b * f) - (c * e)) / denom, 0, 1) : 0;
                t = ((b * s) + f) / e;
                // Clamping t moves the point on the second segment, so s must be worked out again
                // for that end. For (0,0)-(2,0) against (1,1)-(1,3), t comes out as -0.5 and
                // becomes 0, s is 0.5, and the squared distance is 1.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return Vector2.DistanceSquared(c1, c2);
    }
}
