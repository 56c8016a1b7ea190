/*
 * Advances bodies by one time step and keeps no state between calls. ApplyForces changes
 * velocities only; Solve turns velocities into positions in equal sub-steps and, after each, runs
 * Resolve on the solid pairs. The pair list is supplied by the caller and stays the same for all
 * sub-steps, so a pair missing from it is not resolved. Resolve takes distance and normal from
 * ShapeGeometry.Separation, corrects positions first and then velocities.
 */
using System.Numerics;

namespace Salon.Engine.Physics2D;

/// <summary>
/// Moves bodies and resolves their collisions: gravity and damping, velocity integration in sub-steps
/// short enough that a small ball cannot pass through a thin drawn line, and for each touching solid
/// pair a push apart plus a bounce and friction impulse. Bodies keep their rotation under collisions
/// (only their angular velocity turns them).
/// </summary>
internal sealed class BodySolver
{
    private const int MaxSubSteps = 8;
    /// <summary>
    /// Closing speed, in world units per second, up to which a contact does not bounce, so a body
    /// under gravity can come to rest.
    /// </summary>
    private const float BounceThreshold = 0.5f;
    private const float DefaultFriction = 0.4f;

    public static void ApplyForces(List<Rigidbody2D> bodies, Vector2 gravity, float dt)
    {
        foreach (var b in bodies)
        {
            if (!b.IsSimulating || !b.IsDynamic)
            {
                continue;
            }

            var v = b.velocity + (gravity * (b.gravityScale * dt));
            // Dividing rather than subtracting means that a large positive drag slows the body
            // without reversing it: drag 2 over 0.5 s halves the velocity.
            b.velocity = v / (1 + (b.drag * dt));
            b.angularVelocity /= 1 + (b.angularDrag * dt);
        }
    }

    public void Solve(List<Rigidbody2D> bodies, List<ContactPair> pairs, float dt)
    {
        var steps = SubSteps(bodies, dt);
        var h = dt / steps;
        for (var s = 0; s < steps; s++)
        {
            foreach (var b in bodies)
            {
                // Kinematic bodies move here too, and bodies at rest are skipped so that their
                // transform is not written.
                if (b.IsSimulating && b.bodyType != RigidbodyType2D.Static && (b.velocity != Vector2.Zero || b.angularVelocity != 0))
                {
                    var p = b.transform.position;
                    b.transform.position = new Vector3(p.X + (b.velocity.X * h), p.Y + (b.velocity.Y * h), p.Z);
                    if (b.angularVelocity != 0)
                    {
                        b.rotation += b.angularVelocity * h;
                    }
                }
            }

            // Pairs are resolved one after another, once all bodies have moved, so a later pair
            // works with positions already changed by earlier ones.
            foreach (var pair in pairs)
            {
                if (!pair.IsTrigger)
                {
                    Resolve(pair.A, pair.B);
                }
            }
        }
    }

    /// <summary>
    /// Limits travel per sub-step to a quarter of the body's thinnest collider extent, but no less
    /// than 0.01. With an extent of 0.4, speed 16 and dt 0.02, travel is 0.32 against a limit of
    /// 0.1, giving 4 steps. Beyond MaxSubSteps the steps grow longer instead.
    /// </summary>
    private static int SubSteps(List<Rigidbody2D> bodies, float dt)
    {
        var steps = 1;
        foreach (var b in bodies)
        {
            if (!b.IsSimulating || !b.IsDynamic || b.Colliders.Count == 0)
            {
                continue;
            }

            var size = float.MaxValue;
            foreach (var c in b.Colliders)
            {
                var s = c.WorldShapeNow();
                if (!s.IsEmpty)
                {
                    size = MathF.Min(size, MathF.Min(s.Max.X - s.Min.X, s.Max.Y - s.Min.Y));
                }
            }

            var travel = b.velocity.Length() * dt;
            var limit = MathF.Max(size * 0.25f, 0.01f);
            steps = System.Math.Max(steps, (int)MathF.Ceiling(travel / limit));
        }

        return System.Math.Clamp(steps, 1, MaxSubSteps);
    }

    private static void Resolve(Collider2D a, Collider2D b)
    {
        var ba = a.attachedRigidbody;
        var bb = b.attachedRigidbody;
        var invA = ba?.InverseMass ?? 0;
        var invB = bb?.InverseMass ?? 0;
        var invSum = invA + invB;
        // Static, kinematic and missing bodies have zero inverse mass; if neither side can be
        // pushed there is nothing to do, and the divisions below need a positive sum.
        if (invSum <= 0)
        {
            return;
        }

        var sep = ShapeGeometry.Separation(a.WorldShapeNow(), b.WorldShapeNow(), out var n);
        if (sep >= 0)
        {
            return;
        }

        // The overlap is shared by inverse mass: with masses 1 and 3 and an overlap of 0.4, the
        // lighter body moves 0.3 and the heavier 0.1.
        var push = -sep;
        Move(ba, n * (-push * invA / invSum));
        Move(bb, n * (push * invB / invSum));

        var va = ba?.velocity ?? Vector2.Zero;
        var vb = bb?.velocity ?? Vector2.Zero;
        var rel = vb - va;
        var vn = Vector2.Dot(rel, n);
        // The normal runs from a to b, so a non-negative value means they are already parting and
        // an impulse would pull them back.
        if (vn >= 0)
        {
            return;
        }

        var bounce = vn < -BounceThreshold ? MathF.Max(Bounciness(a), Bounciness(b)) : 0;
        // A body of mass 1 hitting a static one at vn = -4 with bounciness 0.5 gets an impulse of
        // 6 and leaves at 2.
        var jn = -(1 + bounce) * vn / invSum;
        var impulse = n * jn;

        var tangent = rel - (n * vn);
        var tl = tangent.Length();
        if (tl > 1e-6f)
        {
            tangent /= tl;
            var mu = MathF.Sqrt(Friction(a) * Friction(b));
            // The first term would stop the sliding entirely; friction may not exceed mu times the
            // normal impulse.
            var jt = MathF.Min(tl / invSum, mu * jn);
            impulse -= tangent * jt;
        }

        // The inverse mass check leaves a kinematic body's velocity untouched.
        if (ba is not null && invA > 0)
        {
            ba.velocity = va - (impulse * invA);
        }

        if (bb is not null && invB > 0)
        {
            bb.velocity = vb + (impulse * invB);
        }
    }

    private static void Move(Rigidbody2D? body, Vector2 delta)
    {
        if (body is null || delta == Vector2.Zero)
        {
            return;
        }

        var p = body.transform.position;
        body.transform.position = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
    }

    private static float Friction(Collider2D c) => c.sharedMaterial?.friction ?? DefaultFriction;

    private static float Bounciness(Collider2D c) => c.sharedMaterial?.bounciness ?? 0;
}
