using Salon.Engine.Scene;

namespace Salon.Engine.Physics2D;

/// <summary>Base of the 2D colliders. Shapes, queries and contacts come with the physics module.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger { get; set; }
}
