namespace Salon.Engine.Ui;

/// <summary>Marker for components that receive events from the <see cref="EventSystem"/>.</summary>
public interface IEventSystemHandler
{
}
