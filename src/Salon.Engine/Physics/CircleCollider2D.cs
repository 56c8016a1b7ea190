using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Physics;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; scales with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField]
    private float radiusValue = 0.5f;

    [SerializeField]
    private bool sized;

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            sized = true;
            ShapeChanged();
        }
    }

    /// <summary>A circle added to a sprite without a radius given encloses the sprite's larger side.</summary>
    protected override void Awake()
    {
        if (!sized && SpriteFit.TryGet(this, out var fitSize, out var fitOffset))
        {
            radiusValue = MathF.Max(fitSize.X, fitSize.Y) * 0.5f;
            offset = fitOffset;
        }

        sized = true;
        ShapeChanged();
    }

    private protected override void BuildShape(WorldShape target, Matrix4x4 world)
    {
        target.BeginConvex(1, radiusValue * UniformScale());
        target.Set(0, ToWorld(offset, world));
    }
}
