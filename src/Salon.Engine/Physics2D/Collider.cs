using Salon.Engine.Scene;

namespace Salon.Engine.Physics2D;

/// <summary>Base of the 3D colliders; the game needs only an enabled flag and trigger enter between two of them.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }
}
