using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Physics3D;

/// <summary>
/// Base of the 3D colliders. The game uses them only for an enabled flag and a trigger enter between
/// two of them, so they are axis-aligned boxes in world space and raise nothing but the enter.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;

    [SerializeField]
    private bool isTriggerFlag;

    protected Collider() => Id = Interlocked.Increment(ref nextId);

    public bool isTrigger
    {
        get => isTriggerFlag;
        set => isTriggerFlag = value;
    }

    internal int Id { get; }

    internal bool Registered { get; set; }

    /// <summary>World-space bounds of the shape as the transform stands now.</summary>
    internal abstract void GetWorldBounds(out Vector3 min, out Vector3 max);

    protected override void OnEnable() => PhysicsWorld3D.For(gameObject.Context).Register(this);

    protected override void OnDisable() => PhysicsWorld3D.For(gameObject.Context).Unregister(this);

    protected override void OnDestroy() => PhysicsWorld3D.For(gameObject.Context).Unregister(this);
}
