using Salon.Engine.Physics;

namespace Salon.Game.Story;

/// <summary>Enables (or, with <see cref="isOn"/> false, disables) the listed 2D colliders; empty entries are skipped.</summary>
public class Qel__Componnet_ColliderOn : Qel__Componnet
{
    public bool isOn = true;

    public Collider2D?[] targets = [];

    public override void ActiveStuff(object? obj)
    {
        active = true;
        foreach (var collider in targets)
        {
            if (HostLookup.Alive(collider))
            {
                collider!.enabled = isOn;
            }
        }
    }
}
