using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// A click-through: a press or release on its object is handed to the first thing beneath it under
/// the pointer (to the nearest handler of that event on it or its parents), and stops there whether
/// or not that first thing takes it.
/// </summary>
public class UI_Raycast_throw : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<RaycastResult> hits = [];

    public void OnPointerDown(PointerEventData eventData) => Pass(eventData, ExecuteEvents.pointerDownHandler);

    public void OnPointerUp(PointerEventData eventData) => Pass(eventData, ExecuteEvents.pointerUpHandler);

    private void Pass<T>(PointerEventData eventData, Action<T, PointerEventData> handler)
        where T : class, IEventSystemHandler
    {
        var current = eventData.pointerCurrentRaycast.gameObject ?? eventData.pointerDrag;
        hits.Clear();
        EventSystem.current.RaycastAll(eventData.position, hits);
        foreach (var hit in hits)
        {
            if (hit.gameObject == current)
            {
                continue;
            }

            var receiver = ExecuteEvents.GetEventHandler<T>(hit.gameObject);
            if (receiver is not null && receiver != current)
            {
                ExecuteEvents.Execute(receiver, eventData, handler);
            }

            return;
        }
    }
}
