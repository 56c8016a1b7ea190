namespace Salon.Engine.Ui;

/// <summary>The pointer moved past the drag threshold with this object as the drag handler.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
