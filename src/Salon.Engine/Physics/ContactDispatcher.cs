using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Physics;

/// <summary>
/// Keeps the set of touching pairs from one step to the next and raises the differences: exits first
/// (pairs no longer touching, or whose collider left the world), then enters and stays, each in the
/// creation order of the colliders. Every behaviour of an active receiving object is called, enabled
/// or not; a receiver's remaining calls are dropped once either object is gone or the receiver hidden.
/// </summary>
internal sealed class ContactDispatcher
{
    private List<ContactPair> previous = [];
    private List<ContactPair> current = [];

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    public int Count => previous.Count;

    public void Update(List<ContactPair> candidates)
    {
        current.Clear();
        foreach (var pair in candidates)
        {
            if (Touching(pair))
            {
                current.Add(pair);
            }
        }

        current.Sort(ContactPairOrder.Instance);

        var i = 0;
        foreach (var old in previous)
        {
            while (i < current.Count && current[i].Key < old.Key)
            {
                i++;
            }

            if (i >= current.Count || current[i].Key != old.Key)
            {
                Raise(old, Phase.Exit);
            }
        }

        var j = 0;
        for (var k = 0; k < current.Count; k++)
        {
            var pair = current[k];
            while (j < previous.Count && previous[j].Key < pair.Key)
            {
                j++;
            }

            var stays = j < previous.Count && previous[j].Key == pair.Key;
            if (!pair.IsTrigger)
            {
                if (stays && previous[j].ForA is not null)
                {
                    pair.ForA = previous[j].ForA;
                    pair.ForB = previous[j].ForB;
                }
                else
                {
                    pair.ForA = new Collision2D(pair.B, pair.A);
                    pair.ForB = new Collision2D(pair.A, pair.B);
                }

                current[k] = pair;
            }

            Raise(pair, stays ? Phase.Stay : Phase.Enter);
        }

        (previous, current) = (current, previous);
    }

    private static bool Touching(ContactPair pair)
    {
        var sep = ShapeGeometry.Separation(pair.A.WorldShapeNow(), pair.B.WorldShapeNow(), out _);
        return sep <= (pair.IsTrigger ? 0 : PhysicsWorld2D.ContactOffset);
    }

    private static void Raise(ContactPair pair, Phase phase)
    {
        var a = pair.A.gameObject;
        var b = pair.B.gameObject;
        if (phase == Phase.Exit)
        {
            // Each side hears of the end on its own; a side that is gone or hidden hears nothing.
            Deliver(pair, a, true, phase, null);
            Deliver(pair, b, false, phase, null);
            return;
        }

        if (!Alive(a) || !Alive(b))
        {
            return;
        }

        if (Deliver(pair, a, true, phase, b))
        {
            Deliver(pair, b, false, phase, a);
        }
    }

    /// <summary>Calls every behaviour of <paramref name="receiver"/>; false when the contact broke meanwhile.</summary>
    private static bool Deliver(ContactPair pair, GameObject receiver, bool isA, Phase phase, GameObject? mustSurvive)
    {
        if (!Alive(receiver))
        {
            return mustSurvive is null || Alive(mustSurvive);
        }

        var other = isA ? pair.B : pair.A;
        var collision = isA ? pair.ForA : pair.ForB;
        var components = receiver.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
            {
                continue;
            }

            try
            {
                Call(behaviour, pair.IsTrigger, phase, other, collision!);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Contact callback failed on " + receiver.name, behaviour);
            }

            if (!Alive(receiver) || (mustSurvive is not null && !Alive(mustSurvive)))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Alive(GameObject go) => !go.IsDestroyed && go.activeInHierarchy;

    private static void Call(Behaviour b, bool trigger, Phase phase, Collider2D other, Collision2D collision)
    {
        switch (phase)
        {
            case Phase.Enter when trigger:
                b.InvokeTriggerEnter2D(other);
                break;
            case Phase.Stay when trigger:
                b.InvokeTriggerStay2D(other);
                break;
            case Phase.Exit when trigger:
                b.InvokeTriggerExit2D(other);
                break;
            case Phase.Enter:
                b.InvokeCollisionEnter2D(collision);
                break;
            case Phase.Stay:
                b.InvokeCollisionStay2D(collision);
                break;
            default:
                b.InvokeCollisionExit2D(collision);
                break;
        }
    }
}
