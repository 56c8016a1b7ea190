using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>
/// A collider's shape in world space: a convex core (one point for a circle, four for a box) rounded
/// by a radius, or, for a polygon collider, closed outlines whose area is counted even-odd.
/// Rebuilt only when the collider's transform or parameters changed.
/// </summary>
internal sealed class WorldShape
{
    private Vector2[] points = new Vector2[4];
    private int[] pathStarts = new int[1];

    public bool IsOutline { get; private set; }

    public int PointCount { get; private set; }

    public float Radius { get; private set; }

    public int PathCount { get; private set; }

    public Vector2 Min { get; private set; }

    public Vector2 Max { get; private set; }

    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, PointCount);

    public Vector2 this[int index] => points[index];

    public Vector2 Centre => (Min + Max) * 0.5f;

    /// <summary>The points of one outline of a polygon shape.</summary>
    public ReadOnlySpan<Vector2> Path(int index)
    {
        var start = pathStarts[index];
        var end = index + 1 < PathCount ? pathStarts[index + 1] : PointCount;
        return points.AsSpan(start, end - start);
    }

    public void BeginConvex(int count, float radius)
    {
        Ensure(count);
        IsOutline = false;
        PointCount = count;
        Radius = radius;
        PathCount = 1;
        pathStarts[0] = 0;
    }

    public void BeginOutline(int totalPoints, int pathCount)
    {
        Ensure(totalPoints);
        if (pathStarts.Length < pathCount)
        {
            pathStarts = new int[Math.Max(pathCount, pathStarts.Length * 2)];
        }

        IsOutline = true;
        PointCount = 0;
        Radius = 0;
        PathCount = 0;
    }

    public void StartPath() => pathStarts[PathCount++] = PointCount;

    public void Add(Vector2 point) => points[PointCount++] = point;

    public void Set(int index, Vector2 point) => points[index] = point;

    /// <summary>Makes a convex core counter-clockwise and computes the bounds.</summary>
    public void Finish()
    {
        if (!IsOutline && PointCount >= 3 && SignedArea(Points) < 0)
        {
            Array.Reverse(points, 0, PointCount);
        }

        if (PointCount == 0)
        {
            Min = Max = new Vector2(float.NaN);
            return;
        }

        var min = points[0];
        var max = points[0];
        for (var i = 1; i < PointCount; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        var r = new Vector2(Radius);
        Min = min - r;
        Max = max + r;
    }

    public bool IsEmpty => PointCount == 0;

    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        var area = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return area;
    }

    private void Ensure(int count)
    {
        if (points.Length < count)
        {
            Array.Resize(ref points, Math.Max(count, points.Length * 2));
        }
    }
}
