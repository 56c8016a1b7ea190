namespace Salon.Engine.Ui;

/// <summary>A press began over this drag handler: a drag may follow (a scroll view stops its coasting).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
