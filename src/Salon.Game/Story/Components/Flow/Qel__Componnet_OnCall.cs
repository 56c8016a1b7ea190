namespace Salon.Game.Story;

/// <summary>Relays OnCall to <see cref="onCallQel"/> and, with <see cref="callStoreObjs"/>, to the hosts of the own host's stored objects; the relay's object is the caller.</summary>
public class Qel__Componnet_OnCall : Qel__Componnet
{
    public bool callStoreObjs;

    public Qel_Base? onCallQel;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        EventRelay.Send(this, onCallQel, callStoreObjs, (host, self) => host.OnCall(self));
    }
}
