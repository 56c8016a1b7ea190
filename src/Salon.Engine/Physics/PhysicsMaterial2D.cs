namespace Salon.Engine.Physics;

/// <summary>Surface of a collider: friction (0 ice .. 1 rubber) and bounciness (0 dead .. 1 elastic). An asset, shared by reference.</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D(string name = "Material", float friction = 0.4f, float bounciness = 0)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    public string name { get; set; }

    public float friction { get; set; }

    public float bounciness { get; set; }
}
