/*
 * Advances bodies in two separate calls: ApplyForces changes velocities, and Solve turns
 * velocities into movement and contact response. Solve splits the step into equal sub-steps, and
 * in each one moves the bodies before resolving the solid pairs in list order. Results are written
 * straight back to the bodies, so a later pair sees what earlier pairs did. The pair list stays
 * the same for the whole call, so it must already hold pairs that could meet during the step.
 */
using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>
/// Moves bodies and resolves their collisions: gravity and damping, velocity integration in sub-steps
/// short enough that a small ball cannot pass through a thin drawn line, and for each touching solid
/// pair a push apart plus a bounce and friction impulse; friction spins circles, so balls roll.
/// </summary>
internal sealed class BodySolver
{
    private const int MaxSubSteps = 8;
    /// <summary>
    /// At or below this approach speed a contact does not bounce, which lets resting bodies settle.
    /// </summary>
    private const float BounceThreshold = 0.5f;
    private const float DefaultFriction = 0.4f;
    private const float Deg2Rad = MathF.PI / 180f;

    public static void ApplyForces(List<Rigidbody2D> bodies, Vector2 gravity, float dt)
    {
        foreach (var b in bodies)
        {
            if (!b.IsSimulating || !b.IsDynamic)
            {
                continue;
            }

            var v = b.velocity + (gravity * (b.gravityScale * dt));
            // Dividing damps without reversing the direction, however large a positive drag is:
            // drag 2 and dt 0.02 turn speed 10 into about 9.62.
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
                // Non-static bodies move here even if they are not dynamic and so were skipped by
                // ApplyForces.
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

            foreach (var pair in pairs)
            {
                if (!pair.IsTrigger)
                {
                    Resolve(pair.A, pair.B);
                }
            }
        }
    }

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
            // A sub-step may cover a quarter of the body's thinnest collider bounds, but at least
            // 0.01. Size 0.4 at speed 12.5 and dt 0.02 travels 0.25 against a limit of 0.1, so it
            // needs 3 sub-steps.
            var limit = MathF.Max(size * 0.25f, 0.01f);
            steps = Math.Max(steps, (int)MathF.Ceiling(travel / limit));
        }

        // The fastest body sets the count for all; the cap bounds the cost, so beyond it a body
        // moves farther than its limit per sub-step.
        return Math.Clamp(steps, 1, MaxSubSteps);
    }

    private static void Resolve(Collider2D a, Collider2D b)
    {
        var ba = a.attachedRigidbody;
        var bb = b.attachedRigidbody;
        var invA = ba?.InverseMass ?? 0;
        var invB = bb?.InverseMass ?? 0;
        var invSum = invA + invB;
        // With no inverse mass on either side nothing can move, and the divisions by invSum need
        // it positive.
        if (invSum <= 0)
        {
            return;
        }

        // Negative separation is the overlap depth; n points from a towards b.
        var sep = ShapeGeometry.Separation(a.WorldShapeNow(), b.WorldShapeNow(), out var n);
        if (sep >= 0)
        {
            return;
        }

        // The overlap is shared by inverse mass: with 1 for a, 3 for b and a depth of 0.4, a moves
        // back 0.1 and b forward 0.3.
        var push = -sep;
        Move(ba, n * (-push * invA / invSum));
        Move(bb, n * (push * invB / invSum));

        // Friction spins circles (so a ball rolls down a slope); other shapes do not turn under contacts.
        var sa = a.WorldShapeNow();
        // The shapes are read again after the push, so the lever arms below use the corrected
        // positions.
        var sb = b.WorldShapeNow();
        var ra = Vector2.Zero;
        var rb = Vector2.Zero;
        var invIa = 0f;
        var invIb = 0f;
        if (ba is not null && invA > 0 && a is CircleCollider2D && sa.Radius > 0)
        {
            ra = sa[0] + (n * sa.Radius) - ba.position;
            // Inverse inertia of a solid disc: inverse mass 1 and radius 0.5 give 8. It stays 0
            // for other shapes, so contacts leave their spin alone.
            invIa = invA / (0.5f * sa.Radius * sa.Radius);
        }

        if (bb is not null && invB > 0 && b is CircleCollider2D && sb.Radius > 0)
        {
            rb = sb[0] - (n * sb.Radius) - bb.position;
            invIb = invB / (0.5f * sb.Radius * sb.Radius);
        }

        var va = ba?.velocity ?? Vector2.Zero;
        var vb = bb?.velocity ?? Vector2.Zero;
        var wa = (ba?.angularVelocity ?? 0) * Deg2Rad;
        var wb = (bb?.angularVelocity ?? 0) * Deg2Rad;
        // Velocity of b's contact point relative to a's, spin included; a negative part along n
        // means they are approaching.
        var rel = vb + Cross(wb, rb) - va - Cross(wa, ra);
        var vn = Vector2.Dot(rel, n);
        // When already separating, the push is enough; an impulse here would pull the bodies
        // together.
        if (vn >= 0)
        {
            return;
        }

        var bounce = vn < -BounceThreshold ? MathF.Max(Bounciness(a), Bounciness(b)) : 0;
        // Cancels the approach and adds the rebound: vn -4, bounce 0.5 and invSum 2 give 3.
        var jn = -(1 + bounce) * vn / invSum;
        var impulse = n * jn;

        var t = new Vector2(-n.Y, n.X);
        var vt = Vector2.Dot(rel, t);
        var ka = Cross(ra, t);
        var kb = Cross(rb, t);
        // Resistance to a sideways impulse, including how readily each circle spins at the
        // contact.
        var kt = invSum + (invIa * ka * ka) + (invIb * kb * kb);
        // With a geometric mean, one collider of zero friction makes the whole contact
        // frictionless.
        var mu = MathF.Sqrt(Friction(a) * Friction(b));
        // Friction aims to stop the sliding but is limited to mu times the normal impulse, so a
        // weak contact still slips.
        var jt = Math.Clamp(-vt / kt, -mu * jn, mu * jn);
        impulse += t * jt;

        if (ba is not null && invA > 0)
        {
            ba.velocity = va - (impulse * invA);
            // Spin is solved in radians and stored in degrees, hence the conversion back.
            ba.angularVelocity = (wa - (invIa * Cross(ra, impulse))) / Deg2Rad;
        }

        if (bb is not null && invB > 0)
        {
            bb.velocity = vb + (impulse * invB);
            bb.angularVelocity = (wb + (invIb * Cross(rb, impulse))) / Deg2Rad;
        }
    }

    private static Vector2 Cross(float w, Vector2 r) => new(-w * r.Y, w * r.X);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static void Move(Rigidbody2D? body, Vector2 delta)
    {
        if (body is null || delta == Vector2.Zero)
        {
            return;
        }

        // Only x and y change; the object's z is kept.
        var p = body.transform.position;
        body.transform.position = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
    }

    private static float Friction(Collider2D c) => c.sharedMaterial?.friction ?? DefaultFriction;

    private static float Bounciness(Collider2D c) => c.sharedMaterial?.bounciness ?? 0;
}
