using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Raises OnCall on the own host (this object as caller) when the event's object is <see cref="onCallObj"/>.</summary>
public class Qel__Componnet_OnRightGameObj : Qel__Componnet
{
    public GameObject? onCallObj;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (HostLookup.ObjectOf(obj) is { } other && HostLookup.Alive(onCallObj) && other == onCallObj)
        {
            GetComponent<Qel_Base>()?.OnCall(gameObject);
        }
    }
}
