/*
 * Delivers UI events to components through the handler interfaces they implement. The static
 * delegates each bind one interface to its callback method, and a caller passes one as the
 * functor, which also fixes the handler type. Execute runs it on the matching components of a
 * single object. ExecuteHierarchy first lets GetEventHandler climb from the root to the nearest
 * object that CanHandleEvent accepts, then calls Execute there. All lookups share IsLive, so the
 * search and the delivery agree on which components count.
 */
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Ui;

/// <summary>Delivers an event to the handlers on an object, or to the nearest object up the hierarchy that has one.</summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = static (h, e) => h.OnScroll(e);
    /// <summary>
    /// The selection delegates take BaseEventData rather than PointerEventData, so they can be
    /// raised without a pointer.
    /// </summary>
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = static (h, e) => h.OnSelect(e);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = static (h, e) => h.OnDeselect(e);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> updateSelectedHandler = static (h, e) => h.OnUpdateSelected(e);

    /// <summary>Calls every active handler of type <typeparamref name="T"/> on <paramref name="target"/>; false when there was none.</summary>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> functor)
        where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var any = false;
        var list = target.components;

        // Index loop: a handler may add components to its object.
        for (var i = 0; i < list.Count; i++)
        {
            // Liveness is tested just before each call, so a component that an earlier handler
            // disabled or destroyed is skipped.
            if (list[i] is T handler && IsLive(list[i]))
            {
                // Set before the call, so a handler that throws still counts as found and the
                // method returns true.
                any = true;
                try
                {
                    functor(handler, data);
                }
                catch (Exception e)
                {
                    // An exception is logged against its component and the loop goes on, so one
                    // failing handler does not keep the event from the rest.
                    Log.Exception(e, "UI event handler", list[i]);
                }
            }
        }

        return any;
    }

    /// <summary>Delivers to the nearest object from <paramref name="root"/> up that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? root, TData data, Action<T, TData> functor)
        where T : class, IEventSystemHandler
    {
        // The target is chosen once, before any handler runs. If its handlers throw, the event
        // does not move on to a parent.
        var target = GetEventHandler<T>(root);
        return target is not null && Execute(target, data, functor) ? target : null;
    }

    /// <summary>The nearest object from <paramref name="root"/> up with an active handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root)
        where T : class, IEventSystemHandler
    {
        if (root is null || root.IsDestroyed)
        {
            return null;
        }

        // The walk starts at the root itself, so an object's own handler wins over those of its
        // ancestors.
        for (var t = root.transform; t is not null; t = t.parent)
        {
            if (CanHandleEvent<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }

        return null;
    }

    public static bool CanHandleEvent<T>(GameObject go)
        where T : class, IEventSystemHandler
    {
        foreach (var c in go.components)
        {
            if (c is T && IsLive(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to check, so it is live until
    /// destroyed.
    /// </summary>
    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);
}
