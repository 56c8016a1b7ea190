/*
 * Maps a pointer position on a track to a number in a configurable range, and that number back to
 * the anchors of a fill and a handle. Pointer input goes through UpdateDrag to normalizedValue,
 * then value, then Set, which clamps, rounds if asked, updates the visuals and optionally
 * notifies. Changing the range or the rounding sends the current value through Set again, so it
 * may change and raise the event. OnPointerDown must come before OnDrag, since it sets the grab
 * offset that the drag subtracts.
 */
using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging
/// along its track. The fill rect stretches from the start to the value, the handle sits at the
/// value. A slider is its own drag handler and starts dragging at once, so inside a scroll view
/// it keeps its drags.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField]
    private float minValueField;

    [SerializeField]
    private float maxValueField = 1f;

    [SerializeField]
    private bool wholeNumbersField;

    [SerializeField]
    private float valueField;

    [SerializeField]
    private SliderDirection directionField = SliderDirection.LeftToRight;

    public RectTransform? fillRect;

    public RectTransform? handleRect;

    public UiEvent<float> onValueChanged = new();

    /// <summary>
    /// Grabbed point in the handle's own local space, subtracted during the drag so the handle does
    /// not jump; zero after a press on the track.
    /// </summary>
    private Vector2 handleGrabOffset;

    public float minValue
    {
        get => minValueField;
        set
        {
            minValueField = value;
            // The stored value may now lie outside the range; Set pulls it in and notifies if it
            // changed.
            Set(valueField, true);
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            maxValueField = value;
            Set(valueField, true);
        }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            wholeNumbersField = value;
            Set(valueField, true);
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

    public float value
    {
        get => wholeNumbersField ? MathF.Round(valueField) : valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // An empty range reads as 0 to avoid dividing by zero. In this getter value is the
        // property, so whole-number rounding is already applied.
        get => minValueField == maxValueField ? 0 : Math.Clamp((value - minValueField) / (maxValueField - minValueField), 0f, 1f);
        // Here value is the assigned fraction and this.value the property. In a range of 10 to 20,
        // 0.25 gives 12.5; with whole numbers Set stores 12, because MathF.Round takes halves to
        // the even number, and the getter then reads 0.2.
        set => this.value = minValueField + ((maxValueField - minValueField) * value);
    }

    private int Axis => directionField is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>
    /// Local coordinates grow to the right and upwards, so these two directions count from the far
    /// end and need 1 - n.
    /// </summary>
    private bool Reversed => directionField is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base call has already recorded the press; a widget that is not interactable or
        // another button must not move the value.
        if (!IsInteractable() || eventData.button != PointerButton.Left)
        {
            return;
        }

        // Grabbing the handle keeps the grab point; pressing the track jumps to the pointer.
        handleGrabOffset = Vector2.Zero;
        if (handleRect is not null && UiSystem.ScreenPointToLocalPointInRectangle(handleRect, eventData.position, out var local) && handleRect.rect.Contains(local))
        {
            handleGrabOffset = local;
        }
        else
        {
            UpdateDrag(eventData.position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || eventData.button != PointerButton.Left)
        {
            return;
        }

        UpdateDrag(eventData.position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings a serialized value into the range and rounding without raising the event, as
        // enabling is not a user change.
        Set(valueField, false);
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        // The bounds are sorted because Math.Clamp throws when min exceeds max. A range from 10
        // down to 0 therefore works, with 10 at the start of the track.
        var v = Math.Clamp(input, MathF.Min(minValueField, maxValueField), MathF.Max(minValueField, maxValueField));
        if (wholeNumbersField)
        {
            v = MathF.Round(v);
        }

        if (valueField == v)
        {
            // The value can stay the same while its place moves: 5 in 0 to 10 sits at 0.5, but at
            // 0.25 once the maximum is 20.
            UpdateVisuals();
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
        var n = normalizedValue;
        var axis = Axis;
        if (fillRect is not null)
        {
            var min = fillRect.anchorMin;
            var max = fillRect.anchorMax;
            if (Reversed)
            {
                // From the far end the fill grows backwards: n = 0.3 covers 0.7 to 1, and the
                // handle below sits at 0.7.
                min[axis] = 1 - n;
                max[axis] = 1;
            }
            else
            {
                min[axis] = 0;
                max[axis] = n;
            }

            fillRect.SetLayout(min, max, fillRect.pivot, fillRect.anchoredPosition, fillRect.sizeDelta);
        }

        if (handleRect is not null)
        {
            var min = handleRect.anchorMin;
            var max = handleRect.anchorMax;
            // Both anchors get the same number, so the handle marks a point and keeps its own size
            // along the axis, unlike the fill, which stretches.
            min[axis] = max[axis] = Reversed ? 1 - n : n;
            handleRect.SetLayout(min, max, handleRect.pivot, handleRect.anchoredPosition, handleRect.sizeDelta);
        }
    }

    private void UpdateDrag(Vector2 screen)
    {
        // The track is the handle's parent, then the fill's parent, then the slider itself, so the
        // pointer is measured in the rect that the anchors refer to.
        var track = (handleRect?.parent ?? fillRect?.parent) as RectTransform ?? rectTransform;
        if (!UiSystem.ScreenPointToLocalPointInRectangle(track, screen, out var local))
        {
            return;
        }

        var r = track.rect;
        var axis = Axis;
        var size = r.size[axis];
        if (size <= 0)
        {
            return;
        }

        var grabCorrection = handleRect is null ? 0 : handleGrabOffset[axis];
        // On a track from -100 to 100, a pointer at 55 with a grab offset of 5 gives (55 - 5 +
        // 100) / 200 = 0.75. Positions beyond the ends clamp to 0 or 1.
        var t = Math.Clamp((local[axis] - grabCorrection - r.min[axis]) / size, 0f, 1f);
        normalizedValue = Reversed ? 1 - t : t;
    }
}
