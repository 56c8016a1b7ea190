namespace Salon.Engine.Ui;

/// <summary>A press began over this object (the nearest handler up from the hit).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
