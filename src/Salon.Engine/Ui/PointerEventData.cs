using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>The state of the pointer (the mouse, which is touch 0) as the event system sees it; one instance reused every frame.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public int pointerId { get; set; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    public PointerButton button { get; set; }

    /// <summary>The object that received the press (its down or click handler).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object hit when the press began, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object receiving the drag.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object the pointer is over.</summary>
    public GameObject? pointerEnter { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The objects that have had an enter and no exit yet.</summary>
    public List<GameObject> hovered { get; } = [];

    public bool dragging { get; set; }

    public bool eligibleForClick { get; set; }

    /// <summary>A handler may clear this in its potential-drag callback to start dragging at once.</summary>
    public bool useDragThreshold { get; set; } = true;

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0;
}
