/*
 * Arranges children along one main axis, which isVertical selects, and aligns them on the other.
 * CalculateLayoutInput combines the children's sizes into the group's minimum, preferred and
 * flexible totals for an axis. SetLayout reads those totals back to share out the actual size, so
 * the calculation must run first for the same axis. Both get child sizes from GetChildSizes, which
 * keeps measuring and placing consistent.
 */
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>Children in a row or a column with spacing; sizes from the children's min/preferred/flexible sizes when the group controls them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;

    public bool childForceExpandWidth = true;

    public bool childForceExpandHeight = true;

    /// <summary>
    /// When off, children on this axis are only positioned and keep their own sizeDelta.
    /// </summary>
    public bool childControlWidth = true;

    public bool childControlHeight = true;

    protected abstract bool isVertical { get; }

    public override void CalculateLayoutInput(int axis)
    {
        CollectChildren();
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMinSize = combinedPadding, totalPrefSize = combinedPadding, totalFlex = 0;
        // True on the cross axis: width for a column, height for a row. There the largest child
        // decides; on the main axis sizes add up.
        var alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
            if (alongOtherAxis)
            {
                totalMinSize = MathF.Max(min + combinedPadding, totalMinSize);
                totalPrefSize = MathF.Max(pref + combinedPadding, totalPrefSize);
                totalFlex = MathF.Max(flex, totalFlex);
            }
            else
            {
                totalMinSize += min + spacing;
                totalPrefSize += pref + spacing;
                totalFlex += flex;
            }
        }

        if (!alongOtherAxis && rectChildren.Count > 0)
        {
            // The loop added a spacing after each child, but n children have only n - 1 gaps.
            totalMinSize -= spacing;
            totalPrefSize -= spacing;
        }

        SetLayoutInputForAxis(totalMinSize, MathF.Max(totalMinSize, totalPrefSize), totalFlex, axis);
    }

    public override void SetLayout(int axis)
    {
        CollectChildren();
        var size = rectTransform.rect.size[axis];
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = AlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
            foreach (var child in rectChildren)
            {
                GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
                // With inner size 180, min 50 and preferred 120, a child gets 120; if it is
                // flexible, the upper limit rises to the group size and it fills all 180.
                var required = Math.Clamp(innerSize, min, flex > 0 ? size : pref);
                var start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its size and shifts within its slot: slot 180, child 100 and
                    // alignment 0.5 move it by 40.
                    SetChildAlongAxis(child, axis, start + ((required - child.sizeDelta[axis]) * alignment));
                }
            }

            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        var flexMultiplier = 0f;
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            // With nothing flexible to absorb the surplus, the children are aligned as one block.
            // Padding is subtracted because the preferred total includes it.
            if (TotalFlexible(axis) == 0)
            {
                pos = GetStartOffset(axis, TotalPreferred(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            }
            else
            {
                // Surplus per unit of flex: 60 spare over a total flex of 3 gives 20, so a child
                // with flex 2 grows by 40.
                flexMultiplier = surplus / TotalFlexible(axis);
            }
        }

        var minMaxLerp = 0f;
        // The test avoids dividing by zero. Otherwise, min 100, preferred 200 and size 150 give
        // 0.5, putting each child halfway between its two sizes; below the minimum total the
        // factor stays 0 and children keep their minimum.
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            minMaxLerp = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        }

        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
            var childSize = min + ((pref - min) * minMaxLerp) + (flex * flexMultiplier);
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                SetChildAlongAxis(child, axis, pos + ((childSize - child.sizeDelta[axis]) * alignment));
            }

            // Advances by the slot rather than the child's own size, so an uncontrolled child
            // still takes up its share of the surplus.
            pos += childSize + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float pref, out float flex)
    {
        if (!control)
        {
            min = child.sizeDelta[axis];
            pref = min;
            flex = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            pref = LayoutUtility.GetPreferredSize(child, axis);
            flex = LayoutUtility.GetFlexibleSize(child, axis);
        }

        if (expand)
        {
            // Forced expansion raises flex to at least 1, even for uncontrolled children, whose
            // slots then grow while they do not. A larger flex is kept.
            flex = MathF.Max(flex, 1);
        }
    }
}
