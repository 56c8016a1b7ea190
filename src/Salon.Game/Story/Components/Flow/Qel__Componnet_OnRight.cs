namespace Salon.Game.Story;

/// <summary>Relays to <see cref="onCallQel"/> as OnCall (with the relay's object as caller) and, with <see cref="callStoreObjs"/>, OnRight to the hosts of the own host's stored objects.</summary>
public class Qel__Componnet_OnRight : Qel__Componnet
{
    public bool callStoreObjs;

    public Qel_Base? onCallQel;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        EventRelay.Send(this, onCallQel, callStoreObjs, static (host, _) => host.OnRight());
    }
}
