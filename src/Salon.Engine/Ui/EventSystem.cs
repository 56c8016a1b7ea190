using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// Turns the pointer (the mouse, which is touch 0) into UI events at the start of every frame,
/// before the behaviours update: it raycasts the UI, sends enter/exit as the pointer moves (also
/// while held), down to the nearest down (or click) handler up from the hit, up to the object
/// that got the down, click when the release is over that same handler and the press never
/// became a drag, and begin-drag/drag/end-drag to the nearest drag handler once the pointer
/// moved <see cref="pixelDragThreshold"/> pixels. A drag that starts over a button inside a
/// scroll view therefore scrolls (the button gets its up and no click), while a slider, being a
/// drag handler itself, keeps its drag. The scroll wheel goes to the nearest scroll handler.
/// </summary>
public sealed class EventSystem : ILoopSystem
{
    private readonly EngineContext context;
    private readonly List<RaycastResult> raycastResults = new(32);
    private readonly PointerEventData pointer;
    private readonly BaseEventData baseData;
    private bool hasLastPosition;

    private EventSystem(EngineContext context)
    {
        this.context = context;
        pointer = new PointerEventData(this);
        baseData = new BaseEventData(this);
    }

    /// <summary>The event system of the current engine.</summary>
    public static EventSystem current => For(EngineContext.Current);

    public bool enabled { get; set; } = true;

    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>The pointer's state as of this frame's processing.</summary>
    public PointerEventData PointerData => pointer;

    public static EventSystem For(EngineContext context)
    {
        var existing = context.GetSystem<EventSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var s = new EventSystem(context);
        context.SetSystem(s);
        context.AddLoopSystem(s, LoopPhase.FrameStart);
        return s;
    }

    /// <summary>Every raycast-target UI element under a screen point, front first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => UiSystem.For(context).RaycastAll(screenPoint, results);

    /// <summary>Whether the pointer is over a UI element (as of this frame's processing).</summary>
    public bool IsPointerOverGameObject() => pointer.pointerEnter is not null && !pointer.pointerEnter.IsDestroyed;

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (ReferenceEquals(selected, currentSelectedGameObject))
        {
            return;
        }

        var old = currentSelectedGameObject;
        currentSelectedGameObject = selected;
        baseData.Reset();
        ExecuteEvents.Execute(old, baseData, ExecuteEvents.deselectHandler);
        baseData.Reset();
        ExecuteEvents.Execute(selected, baseData, ExecuteEvents.selectHandler);
    }

    public void Run(LoopPhase phase)
    {
        if (!enabled)
        {
            return;
        }

        var input = context.InputState;
        var pos = new Vector2(input.mousePosition.X, input.mousePosition.Y);
        pointer.delta = hasLastPosition ? pos - pointer.position : Vector2.Zero;
        pointer.position = pos;
        hasLastPosition = true;
        pointer.button = PointerButton.Left;
        pointer.Reset();

        UiSystem.For(context).RaycastAll(pos, raycastResults);
        var hit = raycastResults.Count > 0 ? raycastResults[0] : default;
        pointer.pointerCurrentRaycast = hit;
        var over = hit.gameObject;

        HandleEnterExit(over);
        // The raw pointer: an overlay that captured it from the game still gets its own clicks.
        if (input.GetRawMouseButtonDown(0))
        {
            Press(over, hit);
        }

        if (pointer.pointerDrag is not null && (input.GetRawMouseButton(0) || input.GetRawMouseButtonUp(0)) && !input.GetRawMouseButtonDown(0))
        {
            ProcessDrag();
        }

        if (input.GetRawMouseButtonUp(0))
        {
            Release(over);
        }

        var scroll = input.rawMouseScrollDelta;
        if (scroll != Vector2.Zero)
        {
            pointer.scrollDelta = scroll;
            ExecuteEvents.ExecuteHierarchy(over, pointer, ExecuteEvents.scrollHandler);
            pointer.scrollDelta = Vector2.Zero;
        }

        if (currentSelectedGameObject is not null)
        {
            if (currentSelectedGameObject.IsDestroyed || !currentSelectedGameObject.activeInHierarchy)
            {
                SetSelectedGameObject(null);
            }
            else
            {
                baseData.Reset();
                ExecuteEvents.Execute(currentSelectedGameObject, baseData, ExecuteEvents.updateSelectedHandler);
            }
        }
    }

    private void Press(GameObject? over, RaycastResult hit)
    {
        pointer.eligibleForClick = true;
        pointer.delta = Vector2.Zero;
        pointer.dragging = false;
        pointer.useDragThreshold = true;
        pointer.pressPosition = pointer.position;
        pointer.pointerPressRaycast = hit;

        // Pressing anything that does not take the selection drops it (an input field loses focus).
        if (!ReferenceEquals(ExecuteEvents.GetEventHandler<ISelectHandler>(over), currentSelectedGameObject))
        {
            SetSelectedGameObject(null);
        }

        var pressed = ExecuteEvents.ExecuteHierarchy(over, pointer, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = (float)context.TimeState.unscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, pointer.pointerPress) && now - pointer.clickTime < 0.3f)
        {
            pointer.clickCount++;
        }
        else
        {
            pointer.clickCount = 1;
        }

        pointer.clickTime = now;
        pointer.pointerPress = pressed;
        pointer.rawPointerPress = over;
        pointer.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (pointer.pointerDrag is not null)
        {
            ExecuteEvents.Execute(pointer.pointerDrag, pointer, ExecuteEvents.initializePotentialDrag);
        }
    }

    private void ProcessDrag()
    {
        if (!pointer.dragging)
        {
            var moved = (pointer.pressPosition - pointer.position).LengthSquared();
            if (!pointer.useDragThreshold || moved >= pixelDragThreshold * pixelDragThreshold)
            {
                ExecuteEvents.Execute(pointer.pointerDrag, pointer, ExecuteEvents.beginDragHandler);
                pointer.dragging = true;
            }
        }

        if (!pointer.dragging)
        {
            return;
        }

        // Once a drag begins the press is no longer a click: the pressed object gets its up now.
        if (pointer.pointerPress is not null && !ReferenceEquals(pointer.pointerPress, pointer.pointerDrag))
        {
            ExecuteEvents.Execute(pointer.pointerPress, pointer, ExecuteEvents.pointerUpHandler);
            pointer.eligibleForClick = false;
            pointer.pointerPress = null;
            pointer.rawPointerPress = null;
        }

        if (pointer.IsPointerMoving())
        {
            ExecuteEvents.Execute(pointer.pointerDrag, pointer, ExecuteEvents.dragHandler);
        }
    }

    private void Release(GameObject? over)
    {
        ExecuteEvents.Execute(pointer.pointerPress, pointer, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (pointer.pointerPress is not null && pointer.eligibleForClick && ReferenceEquals(pointer.pointerPress, clickHandler))
        {
            ExecuteEvents.Execute(pointer.pointerPress, pointer, ExecuteEvents.pointerClickHandler);
        }

        if (pointer.pointerDrag is not null && pointer.dragging)
        {
            ExecuteEvents.Execute(pointer.pointerDrag, pointer, ExecuteEvents.endDragHandler);
        }

        pointer.eligibleForClick = false;
        pointer.pointerPress = null;
        pointer.rawPointerPress = null;
        pointer.dragging = false;
        pointer.pointerDrag = null;
    }

    private void HandleEnterExit(GameObject? newEnter)
    {
        var oldEnter = pointer.pointerEnter;
        if (oldEnter is not null && oldEnter.IsDestroyed)
        {
            oldEnter = null;
            pointer.hovered.RemoveAll(static g => g.IsDestroyed);
        }

        if (newEnter is null || oldEnter is null)
        {
            for (var i = pointer.hovered.Count - 1; i >= 0; i--)
            {
                ExecuteEvents.Execute(pointer.hovered[i], pointer, ExecuteEvents.pointerExitHandler);
            }

            pointer.hovered.Clear();
            pointer.pointerEnter = null;
            if (newEnter is null)
            {
                return;
            }
        }

        if (ReferenceEquals(pointer.pointerEnter, newEnter))
        {
            return;
        }

        var common = CommonRoot(pointer.pointerEnter, newEnter);
        if (pointer.pointerEnter is not null)
        {
            for (var t = pointer.pointerEnter.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, pointer, ExecuteEvents.pointerExitHandler);
                pointer.hovered.Remove(t.gameObject);
            }
        }

        pointer.pointerEnter = newEnter;
        for (var t = newEnter.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, pointer, ExecuteEvents.pointerEnterHandler);
            pointer.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var x = a.transform; x is not null; x = x.parent)
        {
            for (var y = b.transform; y is not null; y = y.parent)
            {
                if (ReferenceEquals(x, y))
                {
                    return x.gameObject;
                }
            }
        }

        return null;
    }
}
