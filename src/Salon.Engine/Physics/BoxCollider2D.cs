using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField]
    private Vector2 sizeValue = Vector2.One;

    [SerializeField]
    private bool sized;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            sized = true;
            ShapeChanged();
        }
    }

    /// <summary>A box added to a sprite without a size given fits the sprite, as layers rely on when they get one at run time.</summary>
    protected override void Awake()
    {
        if (!sized && SpriteFit.TryGet(this, out var fitSize, out var fitOffset))
        {
            sizeValue = fitSize;
            offset = fitOffset;
        }

        sized = true;
        ShapeChanged();
    }

    private protected override void BuildShape(WorldShape target, Matrix4x4 world)
    {
        var h = sizeValue * 0.5f;
        var o = offset;
        target.BeginConvex(4, 0);
        target.Set(0, ToWorld(o + new Vector2(-h.X, -h.Y), world));
        target.Set(1, ToWorld(o + new Vector2(h.X, -h.Y), world));
        target.Set(2, ToWorld(o + new Vector2(h.X, h.Y), world));
        target.Set(3, ToWorld(o + new Vector2(-h.X, h.Y), world));
    }
}
