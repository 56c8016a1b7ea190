using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>The tap forwarding shared by <see cref="Tap2CallBack"/> and <see cref="Qel__Componnet_TapCallBack"/>.</summary>
public static class TapRelay
{
    /// <summary>
    /// Raises Tap, with the relay's object, on <paramref name="callBack"/> (filled with the relay's own
    /// host when empty) while it has not ended; otherwise <paramref name="callBack"/> becomes the
    /// parent's host (possibly none), which gets the Tap.
    /// </summary>
    public static void ToHostOrParent(Component relay, ref Qel_Base? callBack)
    {
        if (!HostLookup.Alive(callBack))
        {
            callBack = relay.GetComponent<Qel_Base>();
        }

        if (HostLookup.Alive(callBack) && callBack!.gameState != GameState.End)
        {
            callBack.OnTapCallBack(relay.gameObject);
            return;
        }

        callBack = HostLookup.OnParent<Qel_Base>(relay);
        callBack?.OnTapCallBack(relay.gameObject);
    }
}
