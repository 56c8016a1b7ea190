using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Physics2D;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; scales with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField]
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            ShapeChanged();
        }
    }

    private protected override void BuildShape(WorldShape target, Matrix4x4 world)
    {
        target.BeginConvex(1, radiusValue * UniformScale());
        target.Set(0, ToWorld(offset, world));
    }
}
