/*
 * Turns presses and drags along a track into a number from 0 to 1 and lays out a handle to match.
 * A press either records where the handle was grabbed or moves it at once; drags then go through
 * UpdateDrag, which converts the screen point to a track position and assigns value. Value writes
 * end in Set, which clamps, lays out the handle and optionally notifies. The handle is placed
 * through its anchors, as fractions of its parent.
 */
using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>A handle sliding along a track: <see cref="value"/> 0..1 is its position, <see cref="size"/> 0..1 its length; dragging the handle or pressing the track moves it.</summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField]
    private float valueField;

    [SerializeField]
    private float sizeField = 0.2f;

    [SerializeField]
    private SliderDirection directionField = SliderDirection.LeftToRight;

    public RectTransform? handleRect;

    public UiEvent<float> onValueChanged = new();

    /// <summary>
    /// Distance from the handle's centre to the grabbed point; zero after a press on the track,
    /// which centres the handle on the pointer.
    /// </summary>
    private Vector2 grabOffset;

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    public float size
    {
        get => sizeField;
        set
        {
            sizeField = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public SliderDirection direction
    {
        get => directionField;
        set
        {
            directionField = value;
            UpdateVisuals();
        }
    }

    private int Axis => directionField is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => directionField is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        grabOffset = Vector2.Zero;
        if (handleRect is not null && UiSystem.ScreenPointToLocalPointInRectangle(handleRect, eventData.position, out var local) && handleRect.rect.Contains(local))
        {
            grabOffset = local - handleRect.rect.center;
        }
        else if (IsInteractable())
        {
            UpdateDrag(eventData.position);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            UpdateDrag(eventData.position);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Serialized fields are filled without running the setters, so the handle must be laid out
        // here.
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        var v = Math.Clamp(input, 0f, 1f);
        // An unchanged value stops here, so a listener that writes the same value back does not
        // loop.
        if (v == valueField)
        {
            return;
        }

        valueField = v;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        if (handleRect is null)
        {
            return;
        }

        var axis = Axis;
        // The handle's start can travel only the part it does not cover: value 0.5 with size 0.2
        // gives 0.5 * 0.8 = 0.4, so the anchors run from 0.4 to 0.6.
        var start = valueField * (1 - sizeField);
        if (Reversed)
        {
            start = 1 - sizeField - start;
        }

        var min = handleRect.anchorMin;
        var max = handleRect.anchorMax;
        min[axis] = start;
        max[axis] = start + sizeField;
        handleRect.SetLayout(min, max, handleRect.pivot, handleRect.anchoredPosition, handleRect.sizeDelta);
    }

    private void UpdateDrag(Vector2 screen)
    {
        var track = handleRect?.parent as RectTransform ?? rectTransform;
        if (!UiSystem.ScreenPointToLocalPointInRectangle(track, screen, out var local))
        {
            return;
        }

        var r = track.rect;
        var axis = Axis;
        var free = r.size[axis] * (1 - sizeField);
        // A handle as long as the track has nowhere to go, and dividing by free would fail.
        if (free <= 0)
        {
            return;
        }

        var handleCenter = local[axis] - grabOffset[axis];
        // Half a handle is taken off because the centre never reaches the track's ends: on a track
        // from 0 to 100 with size 0.2, a centre at 50 gives (50 - 0 - 10) / 80 = 0.5.
        var t = Math.Clamp((handleCenter - r.min[axis] - (r.size[axis] * sizeField / 2)) / free, 0f, 1f);
        value = Reversed ? 1 - t : t;
    }
}
