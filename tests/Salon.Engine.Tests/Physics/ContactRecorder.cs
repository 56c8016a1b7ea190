/*
 * Turns physics callbacks into short text entries that contact tests compare as strings. Trigger
 * callbacks log enter, stay and exit, solid collisions log hit, touch and part, and the 3D trigger
 * logs enter3d, each followed by the other object's name.
 */
using Salon.Engine.Physics;
using Salon.Engine.Physics3D;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Physics;

/// <summary>Writes every contact callback it receives as "kind other".</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = [];

    public Action<Collider2D>? OnEnter { get; set; }

    /// <summary>
    /// Reading empties the log, so a call returns only what arrived since the previous one, joined
    /// by commas, or an empty string when nothing did.
    /// </summary>
    public string Take()
    {
        var s = string.Join(",", Events);
        Events.Clear();
        return s;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Logged before the hook runs, so the entry stands even when the hook destroys the other
        // object.
        Events.Add("enter " + other.name);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay2D(Collider2D other) => Events.Add("stay " + other.name);

    protected override void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.name);

    protected override void OnCollisionEnter2D(Collision2D collision) => Events.Add("hit " + collision.collider.name);

    protected override void OnCollisionStay2D(Collision2D collision) => Events.Add("touch " + collision.collider.name);

    protected override void OnCollisionExit2D(Collision2D collision) => Events.Add("part " + collision.collider.name);

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter3d " + other.name);
}
