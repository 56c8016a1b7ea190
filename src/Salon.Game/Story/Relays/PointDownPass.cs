using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>Hands a pointer down on this object to the parent's host as a full pointer down of its own (Tap or Tap2, then MultiTap).</summary>
public class PointDownPass : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => HostLookup.OnParent<Qel_Base>(this)?.OnPointerDown(eventData);
}
