using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// Places its active children (those not ignoring layout) and reports the size they need.
/// Layout runs at the end of the frame, only after something below changed.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    public RectOffset padding = new();

    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    private readonly Vector2[] totalMin = new Vector2[1];
    private readonly Vector2[] totalPreferred = new Vector2[1];
    private readonly Vector2[] totalFlexible = new Vector2[1];
    private Vector2 lastSize = new(float.NaN, float.NaN);

    public RectTransform rectTransform => (RectTransform)transform;

    public float minWidth => totalMin[0].X;

    public float preferredWidth => totalPreferred[0].X;

    public float flexibleWidth => totalFlexible[0].X;

    public float minHeight => totalMin[0].Y;

    public float preferredHeight => totalPreferred[0].Y;

    public float flexibleHeight => totalFlexible[0].Y;

    /// <summary>The children taking part, refreshed at the start of each layout pass.</summary>
    protected List<RectTransform> rectChildren { get; } = [];

    public void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    /// <summary>Computes this group's min, preferred and flexible size along <paramref name="axis"/> (children already computed).</summary>
    public abstract void CalculateLayoutInput(int axis);

    /// <summary>Sets the children's positions and sizes along <paramref name="axis"/>.</summary>
    public abstract void SetLayout(int axis);

    internal void CollectChildren()
    {
        rectChildren.Clear();
        var kids = transform.Children;
        for (var ci = 0; ci < kids.Count; ci++)
        {
            var child = kids[ci];
            if (child is RectTransform rt && rt.gameObject.activeInHierarchy && !LayoutUtility.IgnoresLayout(rt))
            {
                rectChildren.Add(rt);
            }
        }
    }

    protected float TotalMin(int axis) => axis == 0 ? totalMin[0].X : totalMin[0].Y;

    protected float TotalPreferred(int axis) => axis == 0 ? totalPreferred[0].X : totalPreferred[0].Y;

    protected float TotalFlexible(int axis) => axis == 0 ? totalFlexible[0].X : totalFlexible[0].Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            totalMin[0].X = min;
            totalPreferred[0].X = preferred;
            totalFlexible[0].X = flexible;
        }
        else
        {
            totalMin[0].Y = min;
            totalPreferred[0].Y = preferred;
            totalFlexible[0].Y = flexible;
        }
    }

    protected float AlignmentOnAxis(int axis) => axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Where children start along an axis when they need <paramref name="requiredSpaceWithoutPadding"/>, from the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var available = rectTransform.rect.size[axis];
        var surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + (surplus * AlignmentOnAxis(axis));
    }

    /// <summary>Places a child from the parent's top-left: <paramref name="pos"/> from the left (x) or from the top (y).</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var anchor = new Vector2(0, 1);
        var sizeDelta = child.sizeDelta;
        var ap = child.anchoredPosition;
        var s = size ?? sizeDelta[axis];
        if (size is float given)
        {
            sizeDelta[axis] = given;
        }

        ap[axis] = axis == 0 ? pos + (s * child.pivot.X) : -pos - (s * (1f - child.pivot.Y));
        child.SetLayout(anchor, anchor, child.pivot, ap, sizeDelta);
    }

    protected override void OnEnable()
    {
        UiSystem.For(gameObject.Context).Layout.RegisterGroup(this);
        rectTransform.RectChanged += OnRectChanged;
        SetDirty();
    }

    protected override void OnDisable()
    {
        UiSystem.For(gameObject.Context).Layout.UnregisterGroup(this);
        rectTransform.RectChanged -= OnRectChanged;
        SetDirty();
    }

    private void OnRectChanged(RectTransform rt)
    {
        var size = rt.Size;
        if (size != lastSize)
        {
            lastSize = size;
            SetDirty();
        }
    }
}
