using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>
/// Sort and sweep on x over fattened bounds. The order is kept between steps, so the insertion sort
/// costs little while things move a little. Yields only pairs that can matter: at least one trigger or
/// at least one body, never two colliders of one object or of one body.
/// </summary>
internal sealed class BroadPhase
{
    private readonly List<Entry> order = [];
    private readonly HashSet<Collider2D> present = [];

    private struct Entry
    {
        public Collider2D Collider;
        public Vector2 Min;
        public Vector2 Max;
    }

    public void FindPairs(IReadOnlyList<Collider2D> colliders, float dt, List<ContactPair> pairs)
    {
        Sync(colliders);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(order);
        for (var i = 0; i < span.Length; i++)
        {
            var c = span[i].Collider;
            var s = c.WorldShapeNow();
            var margin = PhysicsWorld2D.ContactOffset;
            var body = c.attachedRigidbody;
            if (body is not null && body.bodyType != RigidbodyType2D.Static)
            {
                margin += (body.velocity.Length() * dt) + 0.05f;
            }

            span[i].Min = s.IsEmpty ? new Vector2(float.MaxValue) : s.Min - new Vector2(margin);
            span[i].Max = s.IsEmpty ? new Vector2(float.MinValue) : s.Max + new Vector2(margin);
        }

        for (var i = 1; i < span.Length; i++)
        {
            var e = span[i];
            var j = i - 1;
            while (j >= 0 && span[j].Min.X > e.Min.X)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = e;
        }

        pairs.Clear();
        for (var i = 0; i < span.Length; i++)
        {
            ref var a = ref span[i];
            for (var j = i + 1; j < span.Length && span[j].Min.X <= a.Max.X; j++)
            {
                ref var b = ref span[j];
                if (b.Min.Y > a.Max.Y || a.Min.Y > b.Max.Y || !Reportable(a.Collider, b.Collider))
                {
                    continue;
                }

                pairs.Add(a.Collider.Id < b.Collider.Id ? new ContactPair(a.Collider, b.Collider) : new ContactPair(b.Collider, a.Collider));
            }
        }
    }

    /// <summary>The pair rule: both in the world, on different objects and bodies, and one is a trigger or has a body.</summary>
    internal static bool Reportable(Collider2D a, Collider2D b)
    {
        if (a.gameObject == b.gameObject || !a.Participates || !b.Participates)
        {
            return false;
        }

        var ba = a.attachedRigidbody;
        var bb = b.attachedRigidbody;
        if (ba is not null && ba == bb)
        {
            return false;
        }

        return a.isTrigger || b.isTrigger || ba is not null || bb is not null;
    }

    private void Sync(IReadOnlyList<Collider2D> colliders)
    {
        // Drop colliders that left the world, then append the ones that joined (kept in creation order).
        if (order.Count == colliders.Count && AllPresent(colliders))
        {
            return;
        }

        order.RemoveAll(e => !e.Collider.Registered);
        present.Clear();
        foreach (var e in order)
        {
            present.Add(e.Collider);
        }

        foreach (var c in colliders)
        {
            if (present.Add(c))
            {
                order.Add(new Entry { Collider = c });
            }
        }
    }

    private bool AllPresent(IReadOnlyList<Collider2D> colliders)
    {
        foreach (var e in order)
        {
            if (!e.Collider.Registered)
            {
                return false;
            }
        }

        return true;
    }
}
