using System.Numerics;
using Salon.Engine.Loop;

namespace Salon.Engine.Physics;

/// <summary>
/// The 2D physics of one engine: the enabled colliders and bodies, the step run at each fixed step
/// (move bodies, resolve collisions, find contacts, raise enter/stay/exit) and the queries.
/// Made on the context the first time a collider or body wakes.
/// </summary>
public sealed class PhysicsWorld2D : ILoopSystem
{
    /// <summary>Colliders closer than this count as touching in collisions (not in triggers).</summary>
    public const float ContactOffset = 0.01f;

    private readonly List<Collider2D> colliders = [];
    private readonly List<Rigidbody2D> bodies = [];
    private readonly BroadPhase broadPhase = new();
    private readonly BodySolver solver = new();
    private readonly ContactDispatcher dispatcher = new();
    private readonly List<ContactPair> candidates = [];
    private readonly EngineContext context;
    private bool attachmentsDirty;

    internal PhysicsWorld2D(EngineContext context) => this.context = context;

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Whether the queries that take no filter see triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Pairs in contact after the last step (tests and tools).</summary>
    public int ContactCount => dispatcher.Count;

    internal IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>The world of <paramref name="context"/>, made and hooked into the physics phase when first asked for.</summary>
    public static PhysicsWorld2D For(EngineContext context) => context.GetOrAddSystem(() =>
    {
        var world = new PhysicsWorld2D(context);
        context.AddLoopSystem(world, LoopPhase.Physics);
        return world;
    });

    internal static PhysicsWorld2D? OfCurrent() => EngineContext.CurrentOrNull?.GetSystem<PhysicsWorld2D>();

    public void Run(LoopPhase phase) => Step((float)context.TimeState.fixedDeltaTime);

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        RefreshAttachments();
        BodySolver.ApplyForces(bodies, Gravity, dt);
        broadPhase.FindPairs(colliders, dt, candidates);
        solver.Solve(bodies, candidates, dt);
        dispatcher.Update(candidates);
    }

    internal void Register(Collider2D c)
    {
        if (c.Registered)
        {
            return;
        }

        c.Registered = true;
        InsertById(colliders, c, static x => x.Id);
        c.attachedRigidbody = FindBody(c);
        c.attachedRigidbody?.Colliders.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.Registered)
        {
            return;
        }

        c.Registered = false;
        colliders.Remove(c);
        c.attachedRigidbody?.Colliders.Remove(c);
    }

    internal void Register(Rigidbody2D b)
    {
        if (b.Registered)
        {
            return;
        }

        b.Registered = true;
        InsertById(bodies, b, static x => x.Id);
        attachmentsDirty = true;
        RefreshAttachments();
    }

    internal void Unregister(Rigidbody2D b)
    {
        if (!b.Registered)
        {
            return;
        }

        b.Registered = false;
        bodies.Remove(b);
        attachmentsDirty = true;
        RefreshAttachments();
    }

    private void RefreshAttachments()
    {
        if (!attachmentsDirty)
        {
            return;
        }

        attachmentsDirty = false;
        foreach (var b in bodies)
        {
            b.Colliders.Clear();
        }

        foreach (var c in colliders)
        {
            c.attachedRigidbody = FindBody(c);
            c.attachedRigidbody?.Colliders.Add(c);
        }
    }

    private static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var body = t.gameObject.GetComponent<Rigidbody2D>();
            if (body is not null && body.Registered)
            {
                return body;
            }
        }

        return null;
    }

    private static void InsertById<T>(List<T> list, T item, Func<T, int> id)
    {
        var key = id(item);
        var i = list.Count;
        while (i > 0 && id(list[i - 1]) > key)
        {
            i--;
        }

        list.Insert(i, item);
    }
}
