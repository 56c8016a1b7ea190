using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;

namespace Salon.Engine.Physics;

/// <summary>
/// Base of the 2D colliders: an offset, a trigger flag, an optional shared material and a shape that
/// follows the transform (position, rotation, scale). Enabled colliders on active objects take part in
/// contacts and queries; a collider attached to a body that is not simulated takes part in neither.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private static int nextId;

    [SerializeField]
    private bool isTriggerFlag;

    [SerializeField]
    private Vector2 offsetValue;

    [SerializeField]
    private PhysicsMaterial2D? material;

    private readonly WorldShape shape = new();
    private Matrix4x4 shapeMatrix;
    private int shapeVersion = -1;
    private int builtVersion = -2;

    protected Collider2D() => Id = Interlocked.Increment(ref nextId);

    public bool isTrigger
    {
        get => isTriggerFlag;
        set => isTriggerFlag = value;
    }

    /// <summary>The shape's centre relative to the object, in its local units.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            offsetValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounce; null means the defaults (friction 0.4, no bounce).</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>The body this collider moves with: the nearest one on its object or a parent.</summary>
    public Rigidbody2D? attachedRigidbody { get; internal set; }

    /// <summary>World-space bounding rectangle of the shape (empty when the collider is not in the world).</summary>
    public Rect bounds
    {
        get
        {
            var s = WorldShapeNow();
            return s.IsEmpty ? default : new Rect(s.Min.X, s.Min.Y, s.Max.X - s.Min.X, s.Max.Y - s.Min.Y);
        }
    }

    /// <summary>Creation order; fixes the order of query results and contact callbacks.</summary>
    internal int Id { get; }

    internal bool Registered { get; set; }

    /// <summary>In the world now: enabled, on an active object, and not on a body switched off.</summary>
    internal bool Participates => Registered && (attachedRigidbody is null || attachedRigidbody.IsSimulating);

    internal WorldShape Shape => shape;

    /// <summary>True when the point lies inside this collider's shape.</summary>
    public bool OverlapPoint(Vector2 point) => Participates && ShapeGeometry.ContainsPoint(WorldShapeNow(), point);

    /// <summary>True when this collider and <paramref name="other"/> overlap now (touch within the contact offset when neither is a trigger).</summary>
    public bool IsTouching(Collider2D other) => Physics2D.IsTouching(this, other);

    /// <summary>Every collider overlapping this one that passes the filter, in creation order; returns how many were written.</summary>
    public int OverlapCollider(ContactFilter2D filter, Collider2D[] results) => Physics2D.OverlapCollider(this, filter, results);

    public int OverlapCollider(ContactFilter2D filter, List<Collider2D> results) => Physics2D.OverlapCollider(this, filter, results);

    /// <summary>The shape in world space as the transform stands now.</summary>
    internal WorldShape WorldShapeNow()
    {
        var m = transform.WorldMatrix;
        if (builtVersion != shapeVersion || m != shapeMatrix)
        {
            shapeMatrix = m;
            builtVersion = shapeVersion;
            BuildShape(shape, m);
            shape.Finish();
        }

        return shape;
    }

    /// <summary>Writes the shape in world space for the object matrix <paramref name="world"/>.</summary>
    private protected abstract void BuildShape(WorldShape target, Matrix4x4 world);

    private protected void ShapeChanged() => shapeVersion++;

    private protected static Vector2 ToWorld(Vector2 local, Matrix4x4 world)
    {
        var p = Vector3.Transform(new Vector3(local, 0), world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The larger of the object's absolute x and y world scales, as circles scale.</summary>
    private protected float UniformScale()
    {
        var s = transform.lossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    protected override void OnEnable() => PhysicsWorld2D.For(gameObject.Context).Register(this);

    protected override void OnDisable() => PhysicsWorld2D.For(gameObject.Context).Unregister(this);

    protected override void OnDestroy() => PhysicsWorld2D.For(gameObject.Context).Unregister(this);
}
