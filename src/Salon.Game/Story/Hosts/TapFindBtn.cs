using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>Calls <see cref="Qel_Tap.OnTap"/> of the tap host on this object, or else on its parent, on a pointer down.</summary>
public class TapFindBtn : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => HostLookup.OnSelfOrParent<Qel_Tap>(this)?.OnTap();
}
