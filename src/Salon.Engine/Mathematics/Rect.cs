/*
 * Derives edges, centre and hit tests from a corner and a size. A zero or negative width or height
 * makes Contains false for every point.
 */
using System.Numerics;

namespace Salon.Engine.Mathematics;

/// <summary>An axis-aligned rectangle given by its minimum corner and size (y up unless a caller says otherwise).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 center => new(x + (width / 2f), y + (height / 2f));

    public Vector2 size => new(width, height);

    /// <summary>
    /// Minimum edges are inside and maximum edges outside, so a point on the border between two
    /// adjacent rectangles belongs to just one.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>
    /// Strict comparisons mean rectangles that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(Rect other) => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    public static Rect MinMax(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);
}
