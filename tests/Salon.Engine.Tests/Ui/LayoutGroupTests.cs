/*
 * Checks how the vertical, horizontal and grid layout groups place their children, and how a
 * content size fitter resizes the group to match. Each test builds a box, adds the layout
 * components and children, and calls ui.Frames, because sizes and positions are read only after
 * the layout has run. Later steps change the settings or children and run frames again, so the
 * tests also cover rebuilding. Expected positions are of child centres, measured from the parent's
 * top left, with y negative downwards.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// The box starts at 10 by 10, unlike any expected result, so a size that matches must come
    /// from the layout. The negative default stands for no minimum width.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float prefW, float prefH, float minW = -1)
    {
        var rt = UiScene.Box(parent, name, 0, 0, 10, 10);
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = prefW;
        le.preferredHeight = prefH;
        le.minWidth = minW;
        return rt;
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_and_a_fitter_sizes_the_content_to_them()
    {
        using var ui = new UiScene();
        var content = UiScene.Box(ui.Root, "Content", 0, 0, 500, 100);
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 20, 30);
        group.spacing = 5;
        group.childForceExpandHeight = false;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = Child(content, "A", 100, 40);
        var b = Child(content, "B", 100, 60);
        ui.Frames();

        Assert.Equal(20 + 40 + 5 + 60 + 30, content.rect.height, 2);
        // The width is the content's 500 less 10 of padding on each side; the child is stretched
        // to it even though it prefers 100.
        Assert.Equal(new Vector2(480, 40), a.rect.size);
        Assert.Equal(-20 - 20, a.anchoredPosition.Y, 2);
        // Top padding, A's height and the spacing come first, then half of B's own 60, which gives
        // -95.
        Assert.Equal(-20 - 40 - 5 - 30, b.anchoredPosition.Y, 2);

        // A new child, a hidden child and a child that ignores layout.
        Child(content, "C", 100, 100);
        b.gameObject.SetActive(false);
        Child(content, "Free", 100, 500).gameObject.GetComponent<LayoutElement>()!.ignoreLayout = true;
        ui.Frames();
        // Only A and C count. The hidden B and the ignored child add neither height nor spacing.
        Assert.Equal(20 + 40 + 5 + 100 + 30, content.rect.height, 2);

        // A disabled group and fitter leave everything where it is.
        group.enabled = false;
        fitter.enabled = false;
        b.gameObject.SetActive(true);
        ui.Frames();
        // With B shown again, an active layout would need 20 + 40 + 5 + 60 + 5 + 100 + 30 = 260,
        // so 195 proves that nothing was recalculated.
        Assert.Equal(195, content.rect.height, 2);
    }

    [Fact]
    public void A_horizontal_group_shares_the_space_by_min_preferred_and_flexible_sizes()
    {
        using var ui = new UiScene();
        var row = UiScene.Box(ui.Root, "Row", 0, 0, 400, 100);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        var a = Child(row, "A", 100, 50, minW: 50);
        var b = Child(row, "B", 100, 50, minW: 50);
        ui.Frames();

        // Room to spare: both expand equally.
        Assert.Equal(200, a.rect.width, 2);
        Assert.Equal(200, b.anchoredPosition.X - a.anchoredPosition.X, 2);

        // Too little room: between min and preferred.
        row.sizeDelta = new Vector2(150, 100);
        ui.Frames();
        // Minimum widths add up to 100 and preferred ones to 200, so 150 is half-way between them
        // and each child gets 50 + 0.5 * 50 = 75.
        Assert.Equal(75, a.rect.width, 2);

        group.childForceExpandWidth = false;
        group.childAlignment = TextAnchor.UpperRight;
        row.sizeDelta = new Vector2(400, 100);
        group.SetDirty();
        ui.Frames();
        // Without forced expansion the children keep their preferred width, and the spare 200
        // stays empty on the left.
        Assert.Equal(100, a.rect.width, 2);
        Assert.Equal(400 - 50, b.anchoredPosition.X, 2); // B's centre, flush right
    }

    [Fact]
    public void A_grid_fills_rows_of_fixed_columns_and_text_sizes_grow_a_group()
    {
        using var ui = new UiScene();
        var grid = UiScene.Box(ui.Root, "Grid", 0, 0, 700, 100);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(200, 100);
        g.spacing = new Vector2(10, 20);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => UiScene.Box(grid, "c" + i, 0, 0, 1, 1)).ToArray();
        ui.Frames();
        // Seven cells in three columns need three rows, with two gaps between them.
        Assert.Equal((3 * 100) + (2 * 20), grid.rect.height, 2);
        // Cell 4 is in the second row and second column: half a cell plus one step of 210 across
        // and 120 down.
        Assert.Equal(new Vector2(100 + 210, -50 - 120), cells[4].anchoredPosition);

        var list = UiScene.Box(ui.Root, "List", 0, 0, 300, 10);
        list.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = UiScene.Box(list, "Label", 0, 0, 10, 10).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.text = "short";
        ui.Frames();
        // The one-line height has to be read before the text changes, as it is the measure for the
        // wrapped height.
        var oneLine = list.rect.height;
        label.text = "a much longer text that has to wrap over several lines in three hundred units";
        ui.Frames();
        Assert.True(list.rect.height >= 3 * oneLine, "grew to " + list.rect.height);
        // The group must give the label exactly the height its wrapped text asks for.
        Assert.Equal(label.preferredHeight, label.rectTransform.rect.height, 2);
    }
}
