/*
 * Supplies a box to the 2D physics as four transformed corners without rounding, and calls
 * ShapeChanged whenever its size is set.
 */
using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Physics2D;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField]
    private Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            ShapeChanged();
        }
    }

    private protected override void BuildShape(WorldShape target, Matrix4x4 world)
    {
        var h = sizeValue * 0.5f;
        var o = offset;
        // The corners run counter-clockwise from the bottom left; if a mirrored transform reverses
        // them, WorldShape.Finish restores the order ShapeGeometry relies on.
        target.BeginConvex(4, 0);
        target.Set(0, ToWorld(o + new Vector2(-h.X, -h.Y), world));
        target.Set(1, ToWorld(o + new Vector2(h.X, -h.Y), world));
        target.Set(2, ToWorld(o + new Vector2(h.X, h.Y), world));
        target.Set(3, ToWorld(o + new Vector2(-h.X, h.Y), world));
    }
}
