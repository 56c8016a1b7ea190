/*
 * Finds newly overlapping 3D collider pairs by comparing each registered collider with those after
 * it in the list. Step collects the current pairs, compares them with the previous step's set, and
 * only then calls behaviours through Deliver. Colliders join and leave through Register and
 * Unregister, which keep the list sorted by Id. That order matters, because the key of a pair
 * depends on which collider comes first.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Physics3D;

/// <summary>
/// The few 3D colliders of one engine. At each fixed step, a pair of enabled colliders on active objects,
/// one of them a trigger, whose bounds begin to overlap raises the trigger enter on both objects
/// (every behaviour, enabled or not). Stay and exit are not raised: nothing in the game listens.
/// </summary>
public sealed class PhysicsWorld3D : ILoopSystem
{
    private readonly List<Collider> colliders = [];
    private HashSet<long> touching = [];
    private HashSet<long> nowTouching = [];
    private readonly List<(Collider A, Collider B)> entered = [];

    /// <summary>
    /// The world joins the loop's physics phase inside the factory, so this happens only when it is
    /// created.
    /// </summary>
    public static PhysicsWorld3D For(EngineContext context) => context.GetOrAddSystem(() =>
    {
        var world = new PhysicsWorld3D();
        context.AddLoopSystem(world, LoopPhase.Physics);
        return world;
    });

    public void Run(LoopPhase phase) => Step();

    public void Step()
    {
        nowTouching.Clear();
        entered.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            a.GetWorldBounds(out var amin, out var amax);
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if ((!a.isTrigger && !b.isTrigger) || a.gameObject == b.gameObject)
                {
                    continue;
                }

                b.GetWorldBounds(out var bmin, out var bmax);
                // The comparisons are strict, so boxes that merely share a face count as touching.
                if (amin.X > bmax.X || bmin.X > amax.X || amin.Y > bmax.Y || bmin.Y > amax.Y || amin.Z > bmax.Z || bmin.Z > amax.Z)
                {
                    continue;
                }

                // Packs both ids into one number, the lower id in the upper half. The uint cast
                // keeps the second id from spilling sign bits into the first.
                var key = ((long)a.Id << 32) | (uint)b.Id;
                nowTouching.Add(key);
                if (!touching.Contains(key))
                {
                    // Callbacks wait until the scan is over, because they may enable or disable
                    // colliders and so change the list being walked.
                    entered.Add((a, b));
                }
            }
        }

        (touching, nowTouching) = (nowTouching, touching);
        // The sets are already swapped here, so this step's pairs are on record before any
        // callback runs. A pair that parts drops out of the set and raises an enter again when it
        // next meets.
        foreach (var (a, b) in entered)
        {
            if (Deliver(a.gameObject, b, a.gameObject, b.gameObject))
            {
                Deliver(b.gameObject, a, a.gameObject, b.gameObject);
            }
        }
    }

    internal void Register(Collider c)
    {
        if (!c.Registered)
        {
            c.Registered = true;
            // Searches from the end, since a new collider usually has the highest id; one enabled
            // again goes back to its place by Id.
            var i = colliders.Count;
            while (i > 0 && colliders[i - 1].Id > c.Id)
            {
                i--;
            }

            colliders.Insert(i, c);
        }
    }

    internal void Unregister(Collider c)
    {
        // The flag makes a second call harmless, as both OnDisable and OnDestroy of a collider end
        // up here.
        if (c.Registered)
        {
            c.Registered = false;
            colliders.Remove(c);
        }
    }

    private static bool Deliver(GameObject receiver, Collider other, GameObject first, GameObject second)
    {
        var components = receiver.components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked before each component, because the previous callback may have destroyed or
            // deactivated either object; the false result also spares the second object its call.
            if (!Alive(first) || !Alive(second))
            {
                return false;
            }

            if (components[i] is Behaviour b && !b.IsDestroyed)
            {
                try
                {
                    b.InvokeTriggerEnter(other);
                }
                catch (Exception e)
                {
                    // A failing callback is logged and the remaining behaviours still get theirs.
                    Log.Exception(e, "Contact callback failed on " + receiver.name, b);
                }
            }
        }

        return Alive(first) && Alive(second);
    }

    private static bool Alive(GameObject go) => !go.IsDestroyed && go.activeInHierarchy;
}
