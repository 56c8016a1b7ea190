using System.Numerics;
using Salon.Engine.Physics;

namespace Salon.Game.Story;

/// <summary>Lets the physics take <see cref="rigidbody2"/> and throws it straight down at 30 units per second; gravity and collisions act on it from then on.</summary>
public class Qel__Componnet_RigSimulateOn : Qel__Componnet
{
    public Rigidbody2D? rigidbody2;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (HostLookup.Alive(rigidbody2))
        {
            rigidbody2!.simulated = true;
            rigidbody2.velocity = new Vector2(0f, -30f);
        }
    }
}
