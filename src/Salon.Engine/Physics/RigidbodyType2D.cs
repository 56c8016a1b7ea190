namespace Salon.Engine.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, velocity and collisions.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves.</summary>
    Static,
}
