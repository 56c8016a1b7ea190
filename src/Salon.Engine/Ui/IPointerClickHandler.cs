namespace Salon.Engine.Ui;

/// <summary>Pressed and released over this object without the press turning into a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
