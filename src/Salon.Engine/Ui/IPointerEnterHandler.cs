namespace Salon.Engine.Ui;

/// <summary>The pointer came over this object or a child (also while held).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
