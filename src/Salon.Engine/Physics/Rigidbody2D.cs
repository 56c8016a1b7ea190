using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Physics;

/// <summary>
/// Makes its object move under physics: dynamic bodies fall with gravity and bounce off other colliders,
/// kinematic ones move by their velocity only, static ones stay. A body that is not simulated takes its
/// colliders out of the world altogether (no contacts, no queries) until it is switched on again.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private static int nextId;

    [SerializeField]
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;

    [SerializeField]
    private bool simulatedFlag = true;

    [SerializeField]
    private float massValue = 1;

    public Rigidbody2D() => Id = Interlocked.Increment(ref nextId);

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            type = value;
            if (value == RigidbodyType2D.Static)
            {
                velocity = Vector2.Zero;
                angularVelocity = 0;
            }
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public bool simulated
    {
        get => simulatedFlag;
        set => simulatedFlag = value;
    }

    /// <summary>World units per second.</summary>
    [field: SerializeField]
    public Vector2 velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    [field: SerializeField]
    public float angularVelocity { get; set; }

    [field: SerializeField]
    public float gravityScale { get; set; } = 1;

    public float mass
    {
        get => massValue;
        set => massValue = MathF.Max(value, 0.0001f);
    }

    /// <summary>Linear damping per second.</summary>
    [field: SerializeField]
    public float drag { get; set; }

    [field: SerializeField]
    public float angularDrag { get; set; } = 0.05f;

    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float rotation
    {
        get => transform.eulerAngles.Z;
        set
        {
            var e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    internal int Id { get; }

    internal bool Registered { get; set; }

    internal bool IsSimulating => Registered && simulatedFlag;

    internal List<Collider2D> Colliders { get; } = [];

    internal bool IsDynamic => type == RigidbodyType2D.Dynamic;

    internal float InverseMass => type == RigidbodyType2D.Dynamic ? 1f / massValue : 0;

    protected override void OnEnable() => PhysicsWorld2D.For(gameObject.Context).Register(this);

    protected override void OnDisable() => PhysicsWorld2D.For(gameObject.Context).Unregister(this);

    protected override void OnDestroy() => PhysicsWorld2D.For(gameObject.Context).Unregister(this);
}
