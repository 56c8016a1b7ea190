using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Sends "OnUse" to <see cref="onUseObj"/> while it is active; someone there must answer it.</summary>
public class Qel__Componnet_OnUse : Qel__Componnet
{
    public GameObject? onUseObj;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (HostLookup.Alive(onUseObj) && onUseObj!.activeInHierarchy)
        {
            onUseObj.SendMessage("OnUse");
        }
    }
}
