/*
 * Checks a grid adapter that shows a long list through a small set of reused cells inside a scroll
 * view. Make builds the scroll view, the cell template and a NumberGrid whose items are their
 * index times ten, so that a cell's text reveals which item it was bound to. NumberCell and
 * NumberGrid record how often views are collected, which items are updated and how many drags end.
 * The tests then scroll, edit the items or drag, and compare the live cells with positions and
 * ranges worked out from the layout numbers.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class GridAdapterTests
{
    internal sealed class NumberCell : CellViewsHolder
    {
        public Text? label;

        public int collected;

        /// <summary>
        /// Looks the label up by name, so the template must have a child called Label with a Text
        /// on it. The counter shows whether a reused cell has its views collected again.
        /// </summary>
        public override void CollectViews()
        {
            collected++;
            label = root.Find("Label")!.gameObject.GetComponent<Text>();
        }
    }

    internal sealed class NumberGrid : GridAdapter<int, NumberCell>
    {
        public readonly List<int> updates = [];

        public int endDrags;

        public override void OnEndDrag(PointerEventData eventData)
        {
            endDrags++;
            // The base call keeps the adapter's own handling of the event in place; the counter
            // only observes it.
            base.OnEndDrag(eventData);
        }

        protected override void UpdateCellViewsHolder(NumberCell cell)
        {
            updates.Add(cell.ItemIndex);
            cell.label!.text = Data[cell.ItemIndex].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A 1080 x 1000 view of 300 x 300 cells, 3 per row, 10 apart: 310 per row, so at most 4 rows are in view and 5 alive.</summary>
    internal static NumberGrid Make(UiScene ui, int count)
    {
        var (scroll, content) = ScrollViewTests.MakeVerticalList(ui, 0);
        scroll.viewRect.sizeDelta = new Vector2(1080, 1000);
        var template = UiScene.ImageBox(content, "Cell", 0, 0, 300, 300);
        UiScene.Box(template.transform, "Label", 0, 0, 300, 60).gameObject.AddComponent<Text>();
        var grid = scroll.gameObject.AddComponent<NumberGrid>();
        grid.scrollRect = scroll;
        grid.cellTemplate = template.rectTransform;
        grid.cellSize = new Vector2(300, 300);
        grid.spacing = new Vector2(10, 10);
        grid.cellsPerRow = 3;
        // Items come last because the cells are laid out as soon as they are set, from the
        // template, size, spacing and row length given above.
        grid.SetItems(Enumerable.Range(0, count).Select(i => i * 10));
        return grid;
    }

    [Fact]
    public void A_thousand_items_keep_only_the_visible_cells_plus_one_row_alive_while_scrolling()
    {
        using var ui = new UiScene();
        var grid = Make(ui, 1000);
        var content = grid.scrollRect!.content!;
        // 1000 items at 3 per row need 334 rows, the last holding a single cell. The height has
        // one gap fewer than rows, hence the 10 taken off.
        Assert.Equal(334, grid.RowCount);
        Assert.Equal((334 * 310) - 10, content.sizeDelta.Y, 1);
        Assert.Equal(Enumerable.Range(0, 12), grid.updates.Order());

        var scrolled = 0f;
        while (scrolled < content.sizeDelta.Y - 1000)
        {
            // Steps of 137 do not divide the 310 row pitch, so the view stops at many different
            // offsets within a row; the minimum makes the last step land exactly on the bottom.
            scrolled = MathF.Min(scrolled + 137, content.sizeDelta.Y - 1000);
            grid.updates.Clear();
            content.anchoredPosition = new Vector2(0, scrolled);
            ui.Frames();

            Assert.True(grid.CreatedCellCount <= 15, "alive cells: " + grid.CreatedCellCount);
            // A row counts as shown from its top until the next row's top, gap included. At 274
            // the first row is 0 and the last is ceil(1274 / 310) - 1 = 4, giving items 0 to 14.
            // At the bottom, the count is cut at 1000 so that the part-filled last row is right.
            var firstRow = (int)(scrolled / 310);
            var lastRow = Math.Min(333, (int)MathF.Ceiling((scrolled + 1000) / 310) - 1);
            var expected = Enumerable.Range(firstRow * 3, Math.Min(1000, (lastRow + 1) * 3) - (firstRow * 3)).ToArray();
            Assert.Equal(expected, grid.VisibleCells.Select(c => c.ItemIndex).Order());
            foreach (var cell in grid.VisibleCells)
            {
                Assert.Equal((cell.ItemIndex * 10).ToString(System.Globalization.CultureInfo.InvariantCulture), cell.label!.text);
                var row = cell.ItemIndex / 3;
                // Positions are of cell centres measured from the content's top left, so half a
                // cell, 150, is added to the row or column offset.
                Assert.Equal(-(row * 310) - 150, cell.root.anchoredPosition.Y, 1);
                Assert.Equal(((cell.ItemIndex % 3) * 310) + 150, cell.root.anchoredPosition.X, 1);
            }

            // Only cells that came into view were called back.
            Assert.All(grid.updates, i => Assert.Contains(i, expected));
        }

        Assert.Contains(999, grid.VisibleCells.Select(c => c.ItemIndex));
        // Holders were rebound to many items during the scroll, yet each collected its views once.
        Assert.All(grid.VisibleCells, c => Assert.Equal(1, c.collected));
    }

    [Fact]
    public void Set_items_insert_and_remove_refresh_the_shown_cells()
    {
        using var ui = new UiScene();
        var grid = Make(ui, 5);
        Assert.Equal(5, grid.VisibleCells.Count);
        Assert.False(grid.cellTemplate!.gameObject.activeSelf, "the template in the scene is hidden");

        grid.InsertItems(0, [7, 8]);
        Assert.Equal(["7", "8", "0", "10", "20", "30", "40"], grid.VisibleCells.OrderBy(c => c.ItemIndex).Select(c => c.label!.text));

        grid.RemoveItems(1, 5);
        Assert.Equal(["7", "40"], grid.VisibleCells.OrderBy(c => c.ItemIndex).Select(c => c.label!.text));
        // The seven cells made for the longer list are kept for reuse, with the unused ones
        // inactive, so the created count stays at 7 while two children are active.
        Assert.Equal(7, grid.CreatedCellCount);
        Assert.Equal(2, ActiveChildren(grid.scrollRect!.content!));

        grid.SetItems([]);
        Assert.Empty(grid.VisibleCells);
        // An empty list has height 0, not the -10 that the row formula would give.
        Assert.Equal(0, grid.scrollRect.content!.sizeDelta.Y);
    }

    [Fact]
    public void Scroll_to_row_arrives_after_its_duration_and_the_end_of_a_drag_reaches_the_adapter()
    {
        using var ui = new UiScene();
        var grid = Make(ui, 1000);
        grid.scrollRect!.movementType = MovementType.Clamped;
        grid.ScrollToRow(100, 0.5f);
        ui.Host.RunSeconds(0.25f);
        var halfway = grid.scrollRect.content!.anchoredPosition.Y;
        // Row 100 starts at 31000. Half-way through the 0.5 s the content must be well under way
        // but not there, which rules out a jump.
        Assert.InRange(halfway, 1000, 100 * 310 - 1);
        ui.Host.RunSeconds(0.4f);
        Assert.Equal(100 * 310, grid.scrollRect.content.anchoredPosition.Y, 1);
        Assert.Contains(300, grid.VisibleCells.Select(c => c.ItemIndex));

        ui.Host.Input.DragAlong([UiScene.Screen(0, -100), UiScene.Screen(0, 100)], 5);
        ui.Play();
        Assert.Equal(1, grid.endDrags);
    }

    private static int ActiveChildren(RectTransform content) => content.EnumerateChildren().Count(c => c.gameObject.activeSelf);
}
