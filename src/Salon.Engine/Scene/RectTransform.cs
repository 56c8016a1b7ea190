using System.Numerics;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Scene;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent's rect),
/// a pivot, an anchored position and a size delta. Its local position follows from those and is
/// kept in step when the parent's rect changes.
/// </summary>
public class RectTransform : Transform
{
    [SerializeField]
    private Vector2 anchorMinValue = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 pivotValue = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 anchoredPositionValue;

    [SerializeField]
    private Vector2 sizeDeltaValue = new(100, 100);

    private Vector2? rootSize;
    private bool applying;

    // The rect last told to the children: they only need placing again when it changes.
    private Vector2 notifiedSize = new(float.NaN, float.NaN);
    private Vector2 notifiedPivot;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set
        {
            anchorMinValue = value;
            Apply();
        }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set
        {
            anchorMaxValue = value;
            Apply();
        }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set
        {
            pivotValue = value;
            Apply();
        }
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set
        {
            anchoredPositionValue = value;
            Apply();
        }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set
        {
            sizeDeltaValue = value;
            Apply();
        }
    }

    /// <summary>The rectangle in local space (relative to the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parentSize = ParentRect.size;
            return (parentSize * (anchorMaxValue - anchorMinValue)) + sizeDeltaValue;
        }
    }

    /// <summary>Raised after this rect's size or placement changed (layout groups and masks listen).</summary>
    public event Action<RectTransform>? RectChanged;

    /// <summary>Sets the size of a root rect that has no rect parent (a canvas sets it to the screen's reference size).</summary>
    public void SetRootSize(Vector2 size)
    {
        rootSize = size;
        Apply();
    }

    /// <summary>The lower-left corner of the rect relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - (sizeDeltaValue * pivotValue);
        set
        {
            var offset = value - offsetMin;
            sizeDeltaValue -= offset;
            anchoredPositionValue += offset * (Vector2.One - pivotValue);
            Apply();
        }
    }

    /// <summary>The upper-right corner of the rect relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + (sizeDeltaValue * (Vector2.One - pivotValue));
        set
        {
            var offset = value - offsetMax;
            sizeDeltaValue += offset;
            anchoredPositionValue += offset * pivotValue;
            Apply();
        }
    }

    /// <summary>Sets the anchors, pivot, position and size in one go (one layout pass instead of five).</summary>
    public void SetLayout(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        anchorMinValue = newAnchorMin;
        anchorMaxValue = newAnchorMax;
        pivotValue = newPivot;
        anchoredPositionValue = newAnchoredPosition;
        sizeDeltaValue = newSizeDelta;
        Apply();
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.size;
        var d = sizeDeltaValue;
        if (axis == 0)
        {
            d.X = size - (parentSize.X * (anchorMaxValue.X - anchorMinValue.X));
        }
        else
        {
            d.Y = size - (parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y));
        }

        sizeDelta = d;
    }

    /// <summary>Stretches to the parent with the given insets (left, right, bottom, top).</summary>
    public void SetInsets(float left, float right, float bottom, float top)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        sizeDeltaValue = new Vector2(-(left + right), -(bottom + top));
        anchoredPositionValue = new Vector2(
            (left * (1 - pivotValue.X)) - (right * pivotValue.X),
            (bottom * (1 - pivotValue.Y)) - (top * pivotValue.Y));
        Apply();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    internal Rect ParentRect
    {
        get
        {
            if (parent is RectTransform p)
            {
                return p.rect;
            }

            var s = rootSize ?? Vector2.Zero;
            return new Rect(-s.X / 2, -s.Y / 2, s.X, s.Y);
        }
    }

    protected override void OnLocalPlacementChanged()
    {
        base.OnLocalPlacementChanged();
        if (applying)
        {
            return;
        }

        // A direct local position write moves the anchored position by the same amount.
        var reference = AnchorReference();
        anchoredPositionValue = new Vector2(localPosition.X - reference.X, localPosition.Y - reference.Y);
        RectChanged?.Invoke(this);
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        Apply();
    }

    internal void CopyRectFrom(RectTransform source)
    {
        anchorMinValue = source.anchorMinValue;
        anchorMaxValue = source.anchorMaxValue;
        pivotValue = source.pivotValue;
        anchoredPositionValue = source.anchoredPositionValue;
        sizeDeltaValue = source.sizeDeltaValue;
        rootSize = source.rootSize;
    }

    /// <summary>Recomputes the local position from the rect settings and tells the children.</summary>
    internal void Apply()
    {
        if (IsDestroyed)
        {
            return;
        }

        var reference = AnchorReference();
        var z = localPosition.Z;
        applying = true;
        SetLocalPositionRaw(new Vector3(reference.X + anchoredPositionValue.X, reference.Y + anchoredPositionValue.Y, z));
        applying = false;
        NotifyChildren();
    }

    private Vector2 AnchorReference()
    {
        var pr = ParentRect;
        var anchor = anchorMinValue + ((anchorMaxValue - anchorMinValue) * pivotValue);
        return new Vector2(pr.x + (pr.width * anchor.X), pr.y + (pr.height * anchor.Y));
    }

    private void NotifyChildren()
    {
        RectChanged?.Invoke(this);

        // Children are placed from this rect's size and pivot only; a move leaves them where they are.
        var size = Size;
        if (size == notifiedSize && pivotValue == notifiedPivot)
        {
            return;
        }

        notifiedSize = size;
        notifiedPivot = pivotValue;
        var kids = Children;
        for (var ci = 0; ci < kids.Count; ci++)
        {
            var child = kids[ci];
            if (child is RectTransform rt)
            {
                rt.Apply();
            }
        }
    }
}
