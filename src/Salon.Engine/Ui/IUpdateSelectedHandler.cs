namespace Salon.Engine.Ui;

/// <summary>Called every frame on the selected object (keyboard handling).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
