using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// The views of one cell of a <see cref="GridAdapter{TItem, TCell}"/>: the cell's root and the
/// item index it shows now. Subclasses find their child views in <see cref="CollectViews"/>,
/// called once when the cell is created.
/// </summary>
public class CellViewsHolder
{
    public RectTransform root { get; internal set; } = null!;

    /// <summary>The index of the item this cell shows; -1 while unused.</summary>
    public int ItemIndex { get; internal set; } = -1;

    public virtual void CollectViews()
    {
    }
}
