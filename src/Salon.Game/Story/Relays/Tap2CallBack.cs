using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// Like <see cref="TapCallBack"/> without moving the tapped object: a pointer down raises Tap on the
/// stored (or own) host while it has not ended, else on the parent's host, which becomes the stored
/// one (empty when the parent has none, so the next tap tries the own host again).
/// </summary>
public class Tap2CallBack : Behaviour, IPointerDownHandler
{
    public Qel_Base? callBack;

    public void OnPointerDown(PointerEventData eventData) => TapRelay.ToHostOrParent(this, ref callBack);
}
