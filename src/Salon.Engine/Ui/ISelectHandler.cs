namespace Salon.Engine.Ui;

/// <summary>This object became the selected one (an input field took the keyboard).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
