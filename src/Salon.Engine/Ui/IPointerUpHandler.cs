namespace Salon.Engine.Ui;

/// <summary>The press that went down on this object ended (wherever the pointer is).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
