/*
 * Answers point, circle, box and collider queries by walking the current world's collider list
 * from start to end. A candidate must first take part in the world and pass the filter; only then
 * is its world shape brought up to date and tested, so a transform moved since the last step is
 * already seen. Queries for a single collider stop at the first hit, while those that gather
 * several walk on. With no world yet, queries find nothing and property reads give defaults; only
 * the property setters create a world.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Physics;

/// <summary>
/// Queries against the 2D colliders of the current engine, as the transforms stand at the call.
/// Results come in the creation order of the colliders. The queries without a filter see triggers
/// (<see cref="queriesHitTriggers"/>) and take a layer mask (all layers by default).
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    public static Vector2 gravity
    {
        // Reading does not create a world; the fallback equals the value a new world starts with.
        get => World?.Gravity ?? new Vector2(0, -9.81f);
        // Goes through For, which makes the world if there is none, so a value set before the
        // first collider wakes is kept for later steps.
        set => PhysicsWorld2D.For(EngineContext.Current).Gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => World?.QueriesHitTriggers ?? true;
        set => PhysicsWorld2D.For(EngineContext.Current).QueriesHitTriggers = value;
    }

    private static PhysicsWorld2D? World => PhysicsWorld2D.OfCurrent();

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var world = World;
        if (world is null)
        {
            return null;
        }

        var filter = MaskFilter(layerMask);
        // The list is kept sorted by Id, so the hit returned is the earliest created collider, not
        // the nearest one.
        foreach (var c in world.Colliders)
        {
            if (Accepts(c, filter) && ShapeGeometry.ContainsPoint(c.WorldShapeNow(), point))
            {
                return c;
            }
        }

        return null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        OverlapPoint(point, MaskFilter(layerMask), results);
        return [.. results];
    }

    /// <summary>Every collider containing the point that passes the filter, into <paramref name="results"/> (cleared first).</summary>
    public static int OverlapPoint(Vector2 point, ContactFilter2D filter, List<Collider2D> results)
    {
        // Cleared before the world check, so that a reused list holds no stale hits when there is
        // no world.
        results.Clear();
        var world = World;
        if (world is null)
        {
            return 0;
        }

        foreach (var c in world.Colliders)
        {
            if (Accepts(c, filter) && ShapeGeometry.ContainsPoint(c.WorldShapeNow(), point))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var probe = QueryShapes.Circle(point, radius);
        return First(probe, MaskFilter(layerMask));
    }

    public static int OverlapCircle(Vector2 point, float radius, ContactFilter2D filter, List<Collider2D> results) =>
        All(QueryShapes.Circle(point, radius), filter, null, results);

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers)
    {
        var probe = QueryShapes.Box(point, size, angle);
        return First(probe, MaskFilter(layerMask));
    }

    public static int OverlapBox(Vector2 point, Vector2 size, float angle, ContactFilter2D filter, List<Collider2D> results) =>
        All(QueryShapes.Box(point, size, angle), filter, null, results);

    /// <summary>Every other collider overlapping <paramref name="collider"/> that passes the filter; writes at most the array's length.</summary>
    public static int OverlapCollider(Collider2D collider, ContactFilter2D filter, Collider2D[] results)
    {
        var world = World;
        if (world is null || !collider.Participates)
        {
            return 0;
        }

        var shape = collider.WorldShapeNow();
        var count = 0;
        foreach (var c in world.Colliders)
        {
            // A full array ends the walk: with three matches and room for two, the two lowest Ids
            // are written and 2 is returned. Slots past the returned count keep their old
            // contents.
            if (count >= results.Length)
            {
                break;
            }

            if (c != collider && Accepts(c, filter) && Overlaps(shape, c.WorldShapeNow()))
            {
                results[count++] = c;
            }
        }

        return count;
    }

    public static int OverlapCollider(Collider2D collider, ContactFilter2D filter, List<Collider2D> results)
    {
        // Cleared here as well, because a collider that does not participate never reaches All.
        results.Clear();
        return collider.Participates ? All(collider.WorldShapeNow(), filter, collider, results) : 0;
    }

    /// <summary>Whether the two colliders overlap now; solid pairs count within the contact offset.</summary>
    public static bool IsTouching(Collider2D? a, Collider2D? b)
    {
        if (a is null || b is null || a.IsDestroyed || b.IsDestroyed || a == b || !a.Participates || !b.Participates)
        {
            return false;
        }

        var sep = ShapeGeometry.Separation(a.WorldShapeNow(), b.WorldShapeNow(), out _);
        // The same limits as the contact step uses: two solid colliders 0.005 apart touch, since
        // 0.005 is within 0.01, but if either is a trigger the gap must be 0 or less.
        return sep <= (a.isTrigger || b.isTrigger ? 0 : PhysicsWorld2D.ContactOffset);
    }

    private static ContactFilter2D MaskFilter(int layerMask)
    {
        var filter = new ContactFilter2D { useTriggers = queriesHitTriggers };
        // A mask of -1 has every bit set, so the layer test is left off. Any other mask is tested
        // bit by bit: 5 keeps layers 0 and 2, and 0 keeps nothing.
        if (layerMask != AllLayers)
        {
            filter.SetLayerMask(layerMask);
        }

        return filter;
    }

    private static bool Accepts(Collider2D c, ContactFilter2D filter) => c.Participates && filter.Accepts(c);

    /// <summary>
    /// The bounds test cheaply rejects distant shapes before the exact separation is computed.
    /// Shapes that just meet (separation 0) overlap, but no contact offset is allowed, so a solid
    /// pair can be touching without overlapping.
    /// </summary>
    private static bool Overlaps(WorldShape probe, WorldShape shape) =>
        ShapeGeometry.BoundsOverlap(probe, shape) && ShapeGeometry.Separation(probe, shape, out _) <= 0;

    private static Collider2D? First(WorldShape probe, ContactFilter2D filter)
    {
        var world = World;
        if (world is null)
        {
            return null;
        }

        foreach (var c in world.Colliders)
        {
            if (Accepts(c, filter) && Overlaps(probe, c.WorldShapeNow()))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// The except collider is skipped by reference, because a collider used as its own probe would
    /// otherwise find itself; null skips nothing.
    /// </summary>
    private static int All(WorldShape probe, ContactFilter2D filter, Collider2D? except, List<Collider2D> results)
    {
        results.Clear();
        var world = World;
        if (world is null)
        {
            return 0;
        }

        foreach (var c in world.Colliders)
        {
            if (c != except && Accepts(c, filter) && Overlaps(probe, c.WorldShapeNow()))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }
}
