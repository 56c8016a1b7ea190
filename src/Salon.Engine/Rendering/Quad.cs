/*
 * Carries the four corners of a drawn shape, which can be built from a rect, moved through an
 * affine transform and reduced to an enclosing box.
 */
using System.Numerics;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Rendering;

/// <summary>Four corners: bottom-left, bottom-right, top-right, top-left (matching a UV rect's corners).</summary>
public readonly record struct Quad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft)
{
    public static Quad FromRect(Rect r) => new(new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax));

    /// <summary>
    /// Each corner moves by itself, so rotation and shear survive, and a corner keeps its name even
    /// when it ends up elsewhere.
    /// </summary>
    public Quad Transformed(in Matrix3x2 m) => new(
        Vector2.Transform(bottomLeft, m), Vector2.Transform(bottomRight, m), Vector2.Transform(topRight, m), Vector2.Transform(topLeft, m));

    /// <summary>The axis-aligned box around the corners.</summary>
    public Rect Bounds
    {
        get
        {
            // Any corner can be the extreme one after a rotation: a unit square turned 90 degrees
            // counter-clockwise spans x -1..0.
            var minX = MathF.Min(MathF.Min(bottomLeft.X, bottomRight.X), MathF.Min(topRight.X, topLeft.X));
            var maxX = MathF.Max(MathF.Max(bottomLeft.X, bottomRight.X), MathF.Max(topRight.X, topLeft.X));
            var minY = MathF.Min(MathF.Min(bottomLeft.Y, bottomRight.Y), MathF.Min(topRight.Y, topLeft.Y));
            var maxY = MathF.Max(MathF.Max(bottomLeft.Y, bottomRight.Y), MathF.Max(topRight.Y, topLeft.Y));
            return Rect.MinMax(minX, minY, maxX, maxY);
        }
    }
}
