/*
 * Pointer handlers move the content directly, while LateUpdate does the springing, coasting and
 * edge stops and reports changes. All paths share the cached view and content bounds: UpdateBounds
 * must refresh them before CalculateOffset, which turns a planned move into the correction that
 * closes any gap at an edge. LateUpdate compares bounds and position with the last reported ones,
 * so moves from any source reach the scrollbars and onValueChanged there. Scrollbars drive the
 * content back through SetNormalizedPosition.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// A scroll view: drags and the wheel move <see cref="content"/> inside <see cref="viewport"/>
/// (this rect when unset), clamped or elastic at the edges, coasting with inertia after a drag.
/// <see cref="normalizedPosition"/> is 0..1 per axis (vertical 1 = top); scrollbars follow and
/// drive it. Motion runs in LateUpdate on unscaled time.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;

    public RectTransform? viewport;

    public bool horizontal = true;

    public bool vertical = true;

    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds to spring back into place (elastic).</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 50f;

    public Scrollbar? horizontalScrollbar;

    public Scrollbar? verticalScrollbar;

    public UiEvent<Vector2> onValueChanged = new();

    /// <summary>
    /// Scratch buffer that UpdateBounds refills on each call, which avoids an allocation per call.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];
    /// <summary>
    /// Kept in fields so that OnDisable removes the same delegate instances that OnEnable added.
    /// </summary>
    private readonly Action<float> onHorizontalBar;
    private readonly Action<float> onVerticalBar;
    private Vector2 velocityValue;
    private bool dragging;
    /// <summary>
    /// Set by a wheel step and cleared at the end of the next LateUpdate; in between, the elastic
    /// spring is three times slower.
    /// </summary>
    private bool scrolling;
    private Vector2 pointerStartLocalCursor;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Valid only as of the last UpdateBounds call, in the view's local space.
    /// </summary>
    private Vector2 viewMin, viewMax, contentMin, contentMax;
    /// <summary>
    /// The state last reported to listeners; prevPosition also serves as the starting point for
    /// measuring drag speed.
    /// </summary>
    private Vector2 prevPosition, prevViewMin, prevViewMax, prevContentMin, prevContentMax;
    private bool hasPrev;

    public ScrollRect()
    {
        onHorizontalBar = v => SetNormalizedPosition(v, 0);
        onVerticalBar = v => SetNormalizedPosition(v, 1);
    }

    public RectTransform viewRect => viewport ?? (RectTransform)transform;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    public bool isDragging => dragging;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => velocityValue = Vector2.Zero;

    /// <summary>
    /// Stops a coasting view before any drag has begun.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocityValue = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();
        // If the screen point cannot be mapped onto the view, dragging stays false and OnDrag
        // ignores the gesture.
        if (!UiSystem.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out pointerStartLocalCursor))
        {
            return;
        }

        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null || !isActiveAndEnabled ||
            !UiSystem.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var localCursor))
        {
            return;
        }

        UpdateBounds();
        // Measured from where the drag began rather than added up per event, so the content meets
        // the cursor again after being held at an edge.
        var position = contentStartPosition + (localCursor - pointerStartLocalCursor);
        var offset = CalculateOffset(position - content.anchoredPosition);
        // Adding the offset clamps fully to the edge. Elastic movement then gives part of the
        // overshoot back: pulled 100 past the edge of a 400-unit view, the content ends about 48
        // past it.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, viewMax.X - viewMin.X);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, viewMax.Y - viewMin.Y);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity LateUpdate gathered during the drag is left alone, and that is what makes the
    /// content coast on.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.scrollDelta;

        // A wheel turned up shows what is above: the content moves down.
        delta.Y *= -1;
        // A view that scrolls on one axis accepts the wheel's other axis when that is the stronger
        // one, so a sideways wheel still moves a vertical list.
        if (vertical && !horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            delta.Y = delta.X;
        }

        if (horizontal && !vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
        {
            delta.X = delta.Y;
        }

        var position = content.anchoredPosition + (delta * scrollSensitivity);
        // Only clamped movement is cut at the edge here; elastic content may overshoot, and
        // LateUpdate springs it back.
        if (movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }

        scrolling = true;
        velocityValue = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    protected override void OnEnable()
    {
        // Only bars assigned by the time this runs get a listener.
        horizontalScrollbar?.onValueChanged.AddListener(onHorizontalBar);
        verticalScrollbar?.onValueChanged.AddListener(onVerticalBar);
    }

    protected override void OnDisable()
    {
        horizontalScrollbar?.onValueChanged.RemoveListener(onHorizontalBar);
        verticalScrollbar?.onValueChanged.RemoveListener(onVerticalBar);
        // Without this reset, enabling the view again would resume the old drag or coasting.
        dragging = false;
        velocityValue = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // The position is left alone during a drag, which OnDrag controls, and on frames with zero
        // time, since SmoothDamp divides by dt.
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocityValue != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (movementType == MovementType.Elastic && offset[axis] != 0)
                {
                    var speed = velocityValue[axis];
                    var smooth = scrolling ? elasticity * 3f : elasticity;
                    // The target is the current position plus the offset, which is exactly the
                    // edge. Speeds below 1 unit per second become 0 so the motion comes to rest.
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, smooth, dt);
                    velocityValue[axis] = MathF.Abs(speed) < 1 ? 0 : speed;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, a speed of 1000 falls to 135 after one second, however many frames
                    // that takes.
                    var v = velocityValue[axis] * MathF.Pow(decelerationRate, dt);
                    velocityValue[axis] = MathF.Abs(v) < 1 ? 0 : v;
                    position[axis] += velocityValue[axis] * dt;
                }
                else
                {
                    velocityValue[axis] = 0;
                }
            }

            if (movementType == MovementType.Clamped)
            {
                // Coasting into an edge ends there, instead of pressing against it.
                var clamp = CalculateOffset(position - content.anchoredPosition);
                // Also pulls the content back in when a resize, not motion, left a gap at an edge.
                position += clamp;
                if (clamp.X != 0)
                {
                    velocityValue.X = 0;
                }

                if (clamp.Y != 0)
                {
                    velocityValue.Y = 0;
                }
            }

            SetContentAnchoredPosition(position);
        }

        if (dragging && inertia && dt > 0)
        {
            // Blending in the newest speed by dt * 10 (about 0.17 at 60 frames per second) smooths
            // jittery input, so the release speed reflects the last several frames.
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            velocityValue = Vector2.Lerp(velocityValue, newVelocity, MathF.Min(1, dt * 10));
        }

        // hasPrev forces a first report even if nothing has moved. The snapshot is taken after the
        // listeners run, so a move they make through normalizedPosition counts as already
        // reported.
        if (!hasPrev || viewMin != prevViewMin || viewMax != prevViewMax || contentMin != prevContentMin ||
            contentMax != prevContentMax || content.anchoredPosition != prevPosition)
        {
            UpdateScrollbars(offset);
            onValueChanged.Invoke(normalizedPosition);
            prevPosition = content.anchoredPosition;
            prevViewMin = viewMin;
            prevViewMax = viewMax;
            prevContentMin = contentMin;
            prevContentMax = contentMax;
            hasPrev = true;
        }

        scrolling = false;
    }

    /// <summary>Moves the content so the given axis is at <paramref name="value"/> (0..1) and stops its motion on that axis.</summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        if (content is null)
        {
            return;
        }

        UpdateBounds();
        // The content length that does not fit in the view. With a view from 0 to 300 and content
        // 1200 long, 900 is hidden, and a value of 0.5 puts the content's lower edge at -450. The
        // value is not clamped, and the horizontal and vertical switches are not consulted.
        var hidden = (contentMax[axis] - contentMin[axis]) - (viewMax[axis] - viewMin[axis]);
        var contentBoundsMin = viewMin[axis] - (value * hidden);
        var newPosition = content.anchoredPosition[axis] + contentBoundsMin - contentMin[axis];
        var p = content.anchoredPosition;
        // Differences up to 0.01 are ignored, and then the velocity on this axis is kept too.
        if (MathF.Abs(p[axis] - newPosition) > 0.01f)
        {
            p[axis] = newPosition;
            content.anchoredPosition = p;
            velocityValue[axis] = 0;
            UpdateBounds();
        }
    }

    private float NormalizedOn(int axis)
    {
        UpdateBounds();
        var contentSize = contentMax[axis] - contentMin[axis];
        var viewSize = viewMax[axis] - viewMin[axis];
        // UpdateBounds pads short content to the view's size, so nothing is hidden here and the
        // division below would be by zero. The result is just one end or the other.
        if (contentSize <= viewSize)
        {
            return viewMin[axis] > contentMin[axis] ? 1 : 0;
        }

        return (viewMin[axis] - contentMin[axis]) / (contentSize - viewSize);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        // Callers must have checked that content is not null. A switched-off axis keeps its
        // current coordinate, whatever the caller computed for it.
        var current = content!.anchoredPosition;
        if (!horizontal)
        {
            position.X = current.X;
        }

        if (!vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (horizontalScrollbar is not null)
        {
            var size = contentMax.X - contentMin.X;
            // The handle shows the visible share and shrinks while overstretched: a view of 300
            // over content of 1200 gives 0.25, and 100 past the edge gives about 0.17.
            horizontalScrollbar.size = size > 0 ? Math.Clamp((viewMax.X - viewMin.X - MathF.Abs(offset.X)) / size, 0f, 1f) : 1;
            // Setting the value without notifying keeps the bar from calling back into
            // SetNormalizedPosition.
            horizontalScrollbar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }

        if (verticalScrollbar is not null)
        {
            var size = contentMax.Y - contentMin.Y;
            verticalScrollbar.size = size > 0 ? Math.Clamp((viewMax.Y - viewMin.Y - MathF.Abs(offset.Y)) / size, 0f, 1f) : 1;
            verticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    /// <summary>The view's rect and the content's bounds, both in the view's local space; content smaller than the view counts as the view's size around its pivot.</summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        var vr = view.rect;
        viewMin = vr.min;
        viewMax = vr.max;
        if (content is null)
        {
            return;
        }

        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            // Taking the min and max of all four corners in view space gives an enclosing box even
            // when the content is scaled or rotated relative to the view.
            var p = view.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        var size = max - min;
        var center = (min + max) / 2;
        var viewSize = viewMax - viewMin;
        var pivot = content.pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = viewSize[axis] - size[axis];
            if (excess > 0)
            {
                // Shifts the centre so the padding grows away from the pivot. Content 100 high
                // with pivot 1 in a view of 300 has 200 excess, so the centre drops by 100 and the
                // top edge stays where it was.
                center[axis] -= excess * (pivot[axis] - 0.5f);
                size[axis] = viewSize[axis];
            }
        }

        contentMin = center - (size / 2);
        contentMax = center + (size / 2);
    }

    /// <summary>
    /// Returns the move that closes the gap left after shifting the content by delta, or zero on an
    /// axis that is covered or switched off. With the view's top at 300 and the content's at 280, Y
    /// is +20. Padded content is at least as large as the view, so only one side of an axis can
    /// have a gap.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted)
        {
            return offset;
        }

        var min = contentMin + delta;
        var max = contentMax + delta;
        if (horizontal)
        {
            if (min.X > viewMin.X)
            {
                offset.X = viewMin.X - min.X;
            }
            else if (max.X < viewMax.X)
            {
                offset.X = viewMax.X - max.X;
            }
        }

        if (vertical)
        {
            if (max.Y < viewMax.Y)
            {
                offset.Y = viewMax.Y - max.Y;
            }
            else if (min.Y > viewMin.Y)
            {
                offset.Y = viewMin.Y - min.Y;
            }
        }

        return offset;
    }

    /// <summary>
    /// The overshoot to allow for a given pull, with the same sign. It grows ever more slowly and
    /// stays below the view's size, so the content cannot be dragged out of sight past an edge.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretching);

    /// <summary>Critically damped spring towards <paramref name="target"/> (the standard smooth-damp).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps an elasticity of 0 from dividing by zero; the spring then snaps almost
        // at once.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // A cheap approximation of e^-x: for x = 1/3 it gives about 0.717.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // True once the step has reached or passed the target, so it lands exactly there and the
        // velocity becomes 0 instead of swinging back.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }

        return output;
    }
}
