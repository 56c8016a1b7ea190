/*
 * Measures UI cost on one canvas that holds a list of 100 rows and a recycling grid of 1,000
 * items. Setup builds both and runs ten frames, so first-time layout and cell creation come before
 * timing. The benchmarks share that scene: one forces a layout and draws, one draws without
 * dirtying anything, and one moves the grid content and steps the whole host. BenchGrid binds
 * items to cells, and BenchCell holds the label it writes to.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Bench.Ui;

/// <summary>
/// A screen of 300 UI elements (rows of icon, label and button in a vertical layout) laid out and
/// drawn to the recording renderer, and a 1,000-item recycling grid scrolled frame by frame;
/// reports time and bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private RenderSystem render = null!;
    private VerticalLayoutGroup list = null!;
    private RectTransform gridContent = null!;
    private float scroll;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        ui = UiSystem.For(host.Context);
        render = RenderSystem.For(host.Context);
        var canvasGo = new GameObject("Canvas", ui: true);
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var root = (RectTransform)canvasGo.transform;
        var sprite = Sprite.Create(new Texture(8, 8, null, "icon"));

        // 100 rows x (row image, icon, label) = 300 elements.
        var screen = Child(root, "Screen");
        screen.SetLayout(new Vector2(0, 0.5f), new Vector2(0.5f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        list = screen.gameObject.AddComponent<VerticalLayoutGroup>();
        // Without forced expansion the rows keep their preferred height of 9, so the hundred of
        // them take 900 units before any spacing.
        list.childForceExpandHeight = false;
        for (var i = 0; i < 100; i++)
        {
            var row = Child(screen, "Row" + i);
            row.gameObject.AddComponent<Image>().color = new Color(0.9f, 0.9f, 0.9f);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 9;
            row.gameObject.AddComponent<Button>();
            var icon = Child(row, "Icon");
            icon.SetLayout(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(9, 0));
            icon.gameObject.AddComponent<Image>().sprite = sprite;
            var label = Child(row, "Label");
            label.SetInsets(12, 0, 0, 0);
            label.gameObject.AddComponent<Text>().text = "第 " + i + " 行 row";
        }

        // The grid: 1,000 items, 3 per row, in the lower half.
        var viewport = Child(root, "Viewport");
        viewport.SetLayout(new Vector2(0.5f, 0), new Vector2(1, 0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        viewport.gameObject.AddComponent<Image>();
        viewport.gameObject.AddComponent<RectMask2D>();
        var scrollRect = viewport.gameObject.AddComponent<ScrollRect>();
        scrollRect.horizontal = false;
        // Unrestricted movement keeps the scroll view from pulling the content back when the
        // benchmark sets its position directly.
        scrollRect.movementType = MovementType.Unrestricted;
        gridContent = Child(viewport, "Content");
        scrollRect.content = gridContent;
        var template = Child(gridContent, "Cell");
        template.gameObject.AddComponent<Image>().sprite = sprite;
        // The child must be called Label, because BenchCell looks it up by that name.
        Child(template, "Label").gameObject.AddComponent<Text>();
        var grid = viewport.gameObject.AddComponent<BenchGrid>();
        grid.scrollRect = scrollRect;
        grid.cellTemplate = template;
        grid.cellSize = new Vector2(170, 170);
        grid.spacing = new Vector2(5, 5);
        grid.cellsPerRow = 3;
        // Items come last, once the grid knows its template, cell size and row length. Their
        // values, 0 to 999, also serve as indexes into Names.
        grid.SetItems(Enumerable.Range(0, 1000));
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Full layout of the 300-element screen plus drawing everything.</summary>
    [Benchmark]
    public void LayoutAndDraw()
    {
        // Marking the list dirty gives each call layout work to do; otherwise a repeat would find
        // nothing changed.
        list.SetDirty();
        ui.ForceUpdate();
        render.DrawFrame();
    }

    /// <summary>Drawing only (nothing changed).</summary>
    [Benchmark]
    public void DrawOnly() => render.DrawFrame();

    /// <summary>One frame of the whole loop while the grid scrolls 37 units.</summary>
    [Benchmark]
    public void ScrollGridFrame()
    {
        // The position carries over between calls and wraps with its remainder: after 4,054 calls
        // from zero it is 149,998, and the next gives 35.
        scroll = (scroll + 37) % 150_000;
        gridContent.anchoredPosition = new Vector2(0, scroll);
        host.Step();
    }

    private static RectTransform Child(RectTransform parent, string name)
    {
        // The cast relies on ui: true giving the object a RectTransform.
        var rt = (RectTransform)new GameObject(name, ui: true).transform;
        // Passing false keeps the local values as they are instead of adjusting them to hold the
        // world position.
        rt.SetParent(parent, false);
        return rt;
    }

    private sealed class BenchCell : CellViewsHolder
    {
        public Text? label;

        /// <summary>
        /// The label is looked up once and kept, so rebinding a cell while scrolling needs no
        /// search. This has to run before the first update, which uses the label without a null
        /// check.
        /// </summary>
        public override void CollectViews() => label = root.Find("Label")!.gameObject.GetComponent<Text>();
    }

    private sealed class BenchGrid : GridAdapter<int, BenchCell>
    {
        /// <summary>
        /// The strings are made up front so that building them does not count towards the bytes
        /// measured per frame.
        /// </summary>
        private static readonly string[] Names = Enumerable.Range(0, 1000).Select(i => "#" + i).ToArray();

        /// <summary>
        /// Goes from the cell's position to the item and from its value to the text: item 42 shows
        /// "#42". A value outside 0 to 999 would throw.
        /// </summary>
        protected override void UpdateCellViewsHolder(BenchCell cell) => cell.label!.text = Names[Data[cell.ItemIndex]];
    }
}
