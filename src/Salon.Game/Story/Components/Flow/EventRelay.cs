using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>
/// The relay of <see cref="Qel__Componnet_OnCall"/>, <see cref="Qel__Componnet_OnRight"/> and
/// <see cref="Qel__Componnet_OnWrong"/>: OnCall (with the relay's object as caller) on the named
/// host, then, when asked, the relay's own event on the host of each stored object in order.
/// </summary>
internal static class EventRelay
{
    public static void Send(Qel__Componnet relay, Qel_Base? onCallQel, bool callStoreObjs, Action<Qel_Base, GameObject> toStored)
    {
        var self = relay.gameObject;
        if (HostLookup.Alive(onCallQel))
        {
            onCallQel!.OnCall(self);
        }

        if (!callStoreObjs || relay.GetComponent<Qel_Base>()?.storeObjs is not { } stored)
        {
            return;
        }

        // A nested dispatch may change the list; walk it by index as it stands.
        for (var i = 0; i < stored.Count; i++)
        {
            if (HostLookup.HostOf(stored[i]) is { } host)
            {
                toStored(host, self);
            }
        }
    }
}
