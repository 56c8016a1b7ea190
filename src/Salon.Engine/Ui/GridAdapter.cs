using System.Collections;
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Routines;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// A recycling grid scroll view: items in rows of <see cref="cellsPerRow"/> equal cells (columns
/// of that many cells when scrolling horizontally) inside a <see cref="ScrollRect"/>'s content.
/// Only the cells in view exist (plus at most one partly visible row); as the view scrolls, a
/// cell leaving the view is moved to the item coming in and handed to
/// <see cref="UpdateCellViewsHolder"/> with its new index. Put it on the scroll view's object so
/// it also hears the end of a drag.
/// </summary>
public abstract class GridAdapter<TItem, TCell> : Behaviour, IEndDragHandler
    where TCell : CellViewsHolder, new()
{
    public ScrollRect? scrollRect;

    /// <summary>The cell object copied for each cell (deactivated when it lives in the scene).</summary>
    public RectTransform? cellTemplate;

    public Vector2 cellSize = new(200, 200);

    public Vector2 spacing;

    public RectOffset padding = new();

    /// <summary>Cells across the scroll direction: columns of a vertical grid, rows of a horizontal one.</summary>
    public int cellsPerRow = 3;

    private readonly List<TItem> items = [];
    private readonly List<TCell> active = [];
    private readonly List<TCell> spare = [];
    private readonly Action<Vector2> onScrolled;
    private int shownFirst = -1;
    private int shownEnd = -1;
    private bool dirty = true;
    private bool initialized;
    private Coroutine? scrollRoutine;

    protected GridAdapter() => onScrolled = _ => UpdateVisibleCells();

    public IReadOnlyList<TItem> Data => items;

    public int CellsPerRow => Math.Max(1, cellsPerRow);

    /// <summary>Cells created so far (shown and spare).</summary>
    public int CreatedCellCount => active.Count + spare.Count;

    public IReadOnlyList<TCell> VisibleCells => active;

    public int RowCount => (items.Count + CellsPerRow - 1) / CellsPerRow;

    public Vector2 NormalizedPosition
    {
        get => scrollRect?.normalizedPosition ?? Vector2.Zero;
        set
        {
            if (scrollRect is not null)
            {
                scrollRect.normalizedPosition = value;
                UpdateVisibleCells();
            }
        }
    }

    public Vector2 Velocity
    {
        get => scrollRect?.velocity ?? Vector2.Zero;
        set
        {
            if (scrollRect is not null)
            {
                scrollRect.velocity = value;
            }
        }
    }

    private bool Vertical => scrollRect is null || scrollRect.vertical || !scrollRect.horizontal;

    private float Pitch => Vertical ? cellSize.Y + spacing.Y : cellSize.X + spacing.X;

    /// <summary>Prepares the content rect and the template; safe to call more than once.</summary>
    public void Initialize()
    {
        if (initialized || scrollRect?.content is null)
        {
            return;
        }

        initialized = true;
        var content = scrollRect.content;
        if (Vertical)
        {
            content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, content.sizeDelta.Y));
        }
        else
        {
            content.SetLayout(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(content.sizeDelta.X, 0));
        }

        if (cellTemplate is not null && !cellTemplate.gameObject.IsPrototype && cellTemplate.gameObject.activeSelf)
        {
            cellTemplate.gameObject.SetActive(false);
        }

        scrollRect.onValueChanged.AddListener(onScrolled);
    }

    /// <summary>Replaces all items and shows the grid from its current position.</summary>
    public void SetItems(IEnumerable<TItem> newItems)
    {
        items.Clear();
        items.AddRange(newItems);
        Refresh();
    }

    public void InsertItems(int index, IEnumerable<TItem> newItems)
    {
        items.InsertRange(Math.Clamp(index, 0, items.Count), newItems);
        Refresh();
    }

    public void RemoveItems(int index, int count)
    {
        if (index < 0 || index >= items.Count || count <= 0)
        {
            return;
        }

        items.RemoveRange(index, Math.Min(count, items.Count - index));
        Refresh();
    }

    /// <summary>Recomputes the content size and calls back for every visible cell.</summary>
    public void Refresh()
    {
        Initialize();
        dirty = true;
        UpdateContentSize();
        UpdateVisibleCells();
    }

    /// <summary>Scrolls so <paramref name="row"/> is at the top (left), over <paramref name="duration"/> seconds of unscaled time.</summary>
    public void ScrollToRow(int row, float duration)
    {
        if (scrollRect?.content is null)
        {
            return;
        }

        var target = TargetOffsetForRow(row);
        if (scrollRoutine is not null)
        {
            StopCoroutine(scrollRoutine);
            scrollRoutine = null;
        }

        scrollRect.StopMovement();
        if (duration <= 0)
        {
            SetScrollOffset(target);
            return;
        }

        scrollRoutine = StartCoroutine(ScrollRoutine(target, duration));
    }

    /// <summary>Called for each cell that comes into view, with <see cref="CellViewsHolder.ItemIndex"/> set.</summary>
    protected abstract void UpdateCellViewsHolder(TCell cell);

    /// <summary>The end of a drag on the scroll view.</summary>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
    }

    protected override void Start()
    {
        Initialize();
        Refresh();
    }

    protected override void LateUpdate() => UpdateVisibleCells();

    protected override void OnDestroy()
    {
        scrollRect?.onValueChanged.RemoveListener(onScrolled);
    }

    private IEnumerator ScrollRoutine(float target, float duration)
    {
        var start = ScrollOffset();
        var t = 0f;
        while (t < duration)
        {
            t += Time.unscaledDeltaTime;
            var k = Math.Clamp(t / duration, 0f, 1f);
            k = 1 - ((1 - k) * (1 - k)); // ease out
            SetScrollOffset(start + ((target - start) * k));
            yield return null;
        }

        scrollRoutine = null;
    }

    private float TargetOffsetForRow(int row)
    {
        var content = scrollRect!.content!;
        var view = scrollRect.viewRect.rect;
        var lead = Vertical ? padding.top : padding.left;
        var max = MathF.Max(0, (Vertical ? content.rect.height - view.height : content.rect.width - view.width));
        return Math.Clamp(lead + (Math.Max(0, row) * Pitch), 0, max);
    }

    /// <summary>How far the content is scrolled from its start, in canvas units.</summary>
    private float ScrollOffset()
    {
        var p = scrollRect!.content!.anchoredPosition;
        return Vertical ? p.Y : -p.X;
    }

    private void SetScrollOffset(float offset)
    {
        var content = scrollRect!.content!;
        var p = content.anchoredPosition;
        if (Vertical)
        {
            p.Y = offset;
        }
        else
        {
            p.X = -offset;
        }

        content.anchoredPosition = p;
        UpdateVisibleCells();
    }

    private void UpdateContentSize()
    {
        var content = scrollRect?.content;
        if (content is null)
        {
            return;
        }

        var rows = RowCount;
        var size = rows == 0 ? 0 : (rows * Pitch) - (Vertical ? spacing.Y : spacing.X);
        var d = content.sizeDelta;
        if (Vertical)
        {
            d.Y = size + padding.vertical;
        }
        else
        {
            d.X = size + padding.horizontal;
        }

        content.sizeDelta = d;
    }

    private void UpdateVisibleCells()
    {
        if (!initialized || scrollRect?.content is null)
        {
            return;
        }

        var view = scrollRect.viewRect.rect;
        var viewLength = Vertical ? view.height : view.width;
        var lead = Vertical ? padding.top : padding.left;
        var pitch = MathF.Max(1e-3f, Pitch);
        var offset = ScrollOffset() - lead;
        var rows = RowCount;
        var firstRow = Math.Max(0, (int)MathF.Floor(offset / pitch));

        // The last row whose cell starts before the view's far edge.
        var lastRow = Math.Min(rows - 1, (int)MathF.Ceiling((offset + viewLength) / pitch) - 1);
        var first = firstRow * CellsPerRow;
        var end = lastRow < firstRow ? first : Math.Min(items.Count, (lastRow + 1) * CellsPerRow);
        if (!dirty && first == shownFirst && end == shownEnd)
        {
            return;
        }

        var all = dirty;
        dirty = false;
        shownFirst = first;
        shownEnd = end;

        // Free the cells that left the range (all of them after a data change).
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var cell = active[i];
            if (all || cell.ItemIndex < first || cell.ItemIndex >= end)
            {
                cell.ItemIndex = -1;
                spare.Add(cell);
                active.RemoveAt(i);
            }
        }

        for (var index = first; index < end; index++)
        {
            if (IsShown(index))
            {
                continue;
            }

            var cell = TakeCell();
            if (cell is null)
            {
                return;
            }

            cell.ItemIndex = index;
            Place(cell, index);
            if (!cell.root.gameObject.activeSelf)
            {
                cell.root.gameObject.SetActive(true);
            }

            active.Add(cell);
            UpdateCellViewsHolder(cell);
        }

        foreach (var cell in spare)
        {
            if (cell.root.gameObject.activeSelf)
            {
                cell.root.gameObject.SetActive(false);
            }
        }
    }

    private bool IsShown(int index)
    {
        foreach (var c in active)
        {
            if (c.ItemIndex == index)
            {
                return true;
            }
        }

        return false;
    }

    private TCell? TakeCell()
    {
        if (spare.Count > 0)
        {
            var last = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            return last;
        }

        if (cellTemplate is null)
        {
            Services.Log.Error("The grid has no cell template", this);
            return null;
        }

        var go = Instantiate(cellTemplate.gameObject, scrollRect!.content, false);
        go.name = cellTemplate.gameObject.name;
        var cell = new TCell { root = (RectTransform)go.transform };
        cell.CollectViews();
        return cell;
    }

    private void Place(TCell cell, int index)
    {
        var line = index / CellsPerRow;
        var across = index % CellsPerRow;
        var rt = cell.root;
        var pivot = rt.pivot;
        var topLeft = new Vector2(0, 1);
        Vector2 pos;
        if (Vertical)
        {
            pos = new Vector2(
                padding.left + (across * (cellSize.X + spacing.X)) + (cellSize.X * pivot.X),
                -(padding.top + (line * Pitch)) - (cellSize.Y * (1 - pivot.Y)));
        }
        else
        {
            pos = new Vector2(
                padding.left + (line * Pitch) + (cellSize.X * pivot.X),
                -(padding.top + (across * (cellSize.Y + spacing.Y))) - (cellSize.Y * (1 - pivot.Y)));
        }

        rt.SetLayout(topLeft, topLeft, pivot, pos, cellSize);
    }
}
