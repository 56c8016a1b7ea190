/*
 * Lays out children in equal cells, one axis at a time. CalculateLayoutInput reports the width or
 * height the grid wants, and SetLayout then places each child by its index. Both take the column
 * count from the constraint. In Flexible mode Columns derives it from the current rect width, so
 * the width must be settled before the height is calculated.
 */
using System.Numerics;

namespace Salon.Engine.Ui;

/// <summary>Children in a grid of equal cells, filled row by row from the top-left.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 cellSize = new(100, 100);

    public Vector2 spacing;

    public Constraint constraint;

    /// <summary>
    /// Read only in the two fixed modes, where values below 1 count as 1.
    /// </summary>
    public int constraintCount = 2;

    public override void CalculateLayoutInput(int axis)
    {
        CollectChildren();
        var n = rectChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (constraint)
            {
                case Constraint.FixedColumnCount:
                    minColumns = preferredColumns = Math.Max(1, constraintCount);
                    break;
                case Constraint.FixedRowCount:
                    // Subtracting 0.001 keeps float error from adding a column: 7 children in 3
                    // rows give ceil(2.332) = 3, and 6 give ceil(1.999) = 2.
                    minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)Math.Max(1, constraintCount) - 0.001f);
                    break;
                default:
                    minColumns = 1;
                    // Prefers a roughly square grid: 10 children give ceil(3.16) = 4 columns.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }

            SetLayoutInputForAxis(Span(minColumns, 0), Span(preferredColumns, 0), -1, 0);
            return;
        }

        var rows = constraint switch
        {
            Constraint.FixedColumnCount => (int)MathF.Ceiling(n / (float)Math.Max(1, constraintCount) - 0.001f),
            Constraint.FixedRowCount => Math.Max(1, constraintCount),
            _ => (int)MathF.Ceiling(n / (float)Columns(n) - 0.001f),
        };
        var h = Span(rows, 1);
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    public override void SetLayout(int axis)
    {
        CollectChildren();
        var n = rectChildren.Count;
        var columns = Columns(n);
        var rows = (int)MathF.Ceiling(n / (float)columns - 0.001f);
        // The block size passed here leaves out the padding, unlike the result of Span.
        var start = new Vector2(
            GetStartOffset(0, (columns * cellSize.X) + ((columns - 1) * spacing.X)),
            GetStartOffset(1, (rows * cellSize.Y) + ((rows - 1) * spacing.Y)));
        for (var i = 0; i < n; i++)
        {
            // With 3 columns, child 5 lands in column 2 of row 1, both counted from 0.
            var col = i % columns;
            var row = i / columns;
            if (axis == 0)
            {
                SetChildAlongAxis(rectChildren[i], 0, start.X + ((cellSize.X + spacing.X) * col), cellSize.X);
            }
            else
            {
                SetChildAlongAxis(rectChildren[i], 1, start.Y + ((cellSize.Y + spacing.Y) * row), cellSize.Y);
            }
        }
    }

    /// <summary>
    /// Three cells of 100 with spacing 10 span 320 plus padding; zero cells span the padding alone.
    /// </summary>
    private float Span(int cells, int axis) =>
        (axis == 0 ? padding.horizontal : padding.vertical) + (cells * cellSize[axis]) + (Math.Max(0, cells - 1) * spacing[axis]);

    private int Columns(int n)
    {
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                return Math.Max(1, constraintCount);
            case Constraint.FixedRowCount:
                return Math.Max(1, (int)MathF.Ceiling(n / (float)Math.Max(1, constraintCount) - 0.001f));
            default:
                var width = rectTransform.rect.width;
                // One spacing is added because the last cell has no gap after it: width 320
                // without padding, cells of 100 and spacing 10 give 330.001 / 110, so 3 columns.
                // At least 1 is returned, since SetLayout divides by it.
                return Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }
    }
}
