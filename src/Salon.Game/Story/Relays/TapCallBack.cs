using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// Turns a pointer down on a child into its host's Tap event. The host is the one set in the scene,
/// else the host on this object, else (when there is none or it has ended) the parent's host, which
/// is kept for later taps. The tapped object is moved under the host's object, keeping its place on
/// screen, so its draw order follows the host's.
/// </summary>
public class TapCallBack : Behaviour, IPointerDownHandler
{
    public Qel_Base? callBack;

    public void OnPointerDown(PointerEventData eventData) => Relay();

    /// <summary>The scene-bound variant: relays once after a 0.1-second timer.</summary>
    public void PointerDown() => ActionWaits.Timer(0.1f, Relay);

    private void Relay()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!HostLookup.Alive(callBack))
        {
            callBack = GetComponent<Qel_Base>();
        }

        if (!HostLookup.Alive(callBack) || callBack!.gameState == GameState.End)
        {
            callBack = HostLookup.OnParent<Qel_Base>(this);
        }

        if (callBack is null)
        {
            return;
        }

        if (callBack.gameObject != gameObject && transform.parent != callBack.transform)
        {
            transform.SetParent(callBack.transform, true);
        }

        callBack.OnTapCallBack(gameObject);
    }
}
