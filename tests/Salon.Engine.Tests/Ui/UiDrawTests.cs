/*
 * Checks the draw commands that the UI sends for canvases, masks, groups, text and partly filled
 * images. A test calls ui.Record to get a recorder, builds its elements, runs frames, and then
 * finds commands by label to compare their order, bounds, clip and colour. Bounds and clips are in
 * screen pixels; on the default 540 x 960 screen, canvas units count half and the centre is at
 * (270, 480). World-space canvases go through a camera set to 100 pixels per world unit instead.
 * The last test measures allocations of a full screen once it has settled.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class UiDrawTests
{
    [Fact]
    public void Canvases_draw_in_sort_order_and_elements_in_hierarchy_order_at_screen_pixels()
    {
        using var ui = new UiScene();
        var r = ui.Record();
        var loading = UiScene.MakeCanvas("Loading", 5);
        UiScene.Textured(loading.transform, "bar", 0, 0, 100, 10);
        UiScene.Textured(ui.Root, "back", 0, 0, 200, 200);
        UiScene.Textured(ui.Root, "front", 0, 0, 100, 100);
        var toasts = UiScene.MakeCanvas("Toasts", 100);
        // Moving the canvas to the front of the hierarchy makes the two orders disagree, so
        // drawing the toast last proves that the sorting order of 100 decides.
        toasts.transform.SetAsFirstSibling();
        UiScene.Textured(toasts.transform, "toast", 0, 0, 50, 50);
        ui.Frames();

        Assert.Equal(["back", "front", "bar", "toast"], r.Labels(DrawCommandKind.Quad));
        var back = r.Commands.First(c => c.label == "back");
        // 200 units are 100 pixels, centred on (270, 480), so the lower left corner is at (220,
        // 430).
        Assert.Equal(new Rect(220, 430, 100, 100), back.Bounds);
    }

    [Fact]
    public void Masks_clip_their_children_and_groups_fade_them()
    {
        using var ui = new UiScene();
        var r = ui.Record();
        var viewport = UiScene.Box(ui.Root, "Viewport", 0, 0, 400, 400);
        viewport.gameObject.AddComponent<RectMask2D>();
        UiScene.Textured(viewport, "inside", 0, 0, 100, 800);
        var maskShape = UiScene.Textured(ui.Root, "maskShape", 0, 300, 100, 100);
        maskShape.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        UiScene.Textured(maskShape.transform, "masked", 0, 0, 300, 50);
        var group = UiScene.Box(ui.Root, "Faded", 0, 0, 100, 100).gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var faded = UiScene.Textured(group.transform, "faded", 0, 0, 50, 50);
        faded.color = new Color(1, 0, 0, 0.8f);
        var gone = UiScene.Box(ui.Root, "Gone", 0, 0, 100, 100).gameObject.AddComponent<CanvasGroup>();
        gone.alpha = 0;
        UiScene.Textured(gone.transform, "invisible", 0, 0, 50, 50);
        ui.Frames();

        var inside = r.Commands.Single(c => c.label == "inside");
        // The element is 800 units high, but its command carries the viewport's rect as the clip:
        // 400 units become 200 pixels, from (170, 380).
        Assert.Equal(new Rect(170, 380, 200, 200), inside.clip);
        Assert.Null(r.Commands.Single(c => c.label == "faded").clip);
        // The group's alpha multiplies the element's own: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, r.Commands.Single(c => c.label == "faded").color.a, 4);
        Assert.DoesNotContain("maskShape", r.Labels());
        // The mask shape itself is not drawn, yet its rect still clips the child. It sits 300
        // units above the centre, so its middle is at pixel y 480 + 150 = 630 and its 50 pixel
        // square starts at (245, 605).
        Assert.Equal(new Rect(245, 605, 50, 50), r.Commands.Single(c => c.label == "masked").clip);
        // With a group alpha of 0 the child is left out of the commands altogether, rather than
        // drawn fully transparent.
        Assert.DoesNotContain("invisible", r.Labels());
    }

    [Fact]
    public void Chinese_text_and_a_radial_fill_reach_the_renderer()
    {
        using var ui = new UiScene();
        var r = ui.Record();
        var text = UiScene.Box(ui.Root, "Title", 0, 0, 600, 100).gameObject.AddComponent<Text>();
        text.text = "美妆沙龙";
        var ring = UiScene.Textured(ui.Root, "ring", 0, -300, 200, 200);
        ring.type = ImageType.Filled;
        ring.fillAmount = 0.6f;
        ui.Frames();

        Assert.Contains("美妆沙龙", r.Labels(DrawCommandKind.Text));
        // The ring is drawn in quarters, one command for each quarter it reaches: 0.6 of a turn is
        // 2.4 quarters, so two are full and a third is partly filled.
        Assert.Equal(3, r.Commands.Count(c => c.label == "ring"));
    }

    [Fact]
    public void A_world_space_fill_is_drawn_where_the_camera_sees_its_world_point()
    {
        using var ui = new UiScene();
        var r = ui.Record();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographicSize = 4.8f;
        var bar = new GameObject("Bar", ui: true);
        bar.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)bar.transform;
        rt.sizeDelta = new Vector2(100, 20);
        rt.localScale = new Vector3(0.01f, 0.01f, 1);
        rt.position = new Vector3(-1, 2, 0);
        var fill = UiScene.Textured(rt, "hp", 0, 0, 100, 20);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.25f;
        ui.Frames();

        // One world unit is 100 pixels; the bar's left end sits half a unit left of its centre.
        var drawn = r.Commands.Single(c => c.label == "hp").Bounds;
        // The bar's centre at (-1, 2) lands on pixel (270 - 100, 480 + 200) = (170, 680). At 100
        // by 20 pixels it starts at (120, 670), and a quarter of its width is 25.
        Assert.Equal(120, drawn.x, 3);
        Assert.Equal(670, drawn.y, 3);
        Assert.Equal(25, drawn.width, 3);
        Assert.Equal(20, drawn.height, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 320, 330, 25, 100)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 320, 380, 100, 50)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 370, 330, 50, 100)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 370, 380, 50, 50)]
    [InlineData(FillMethod.Radial360, 2, 0.75f, 320, 330, 100, 100)]
    [InlineData(FillMethod.Radial90, 0, 1f, 320, 330, 100, 100)]
    public void World_space_fills_cover_their_share_around_their_world_point(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        using var ui = new UiScene();
        var r = ui.Record();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographicSize = 4.8f;
        var canvasGo = new GameObject("WorldCanvas", ui: true);
        canvasGo.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)canvasGo.transform;
        rt.sizeDelta = new Vector2(100, 100);
        rt.localScale = new Vector3(0.01f, 0.01f, 1);
        rt.position = new Vector3(1, -1, 0);
        var fill = UiScene.Textured(rt, "fill", 0, 0, 100, 100);
        fill.type = ImageType.Filled;
        fill.fillMethod = method;
        // The meaning of the origin depends on the method. In these cases horizontal 0 fills from
        // the left, vertical 1 from the top, and a full radial fill with 2 starts at the top and
        // runs clockwise, so a quarter covers the upper right and a half the right side.
        fill.fillOrigin = origin;
        fill.fillAmount = amount;
        ui.Frames();

        // The image is one world unit (100 pixels) square around the world point (1, -1): pixels (320, 330)-(420, 430).
        var quads = r.Commands.Where(c => c.label == "fill").Select(c => c.Bounds).ToList();
        Assert.NotEmpty(quads);
        // A fill may be drawn in several pieces, so their joint bounds are compared. Bounds cannot
        // show a missing corner, which is why three quarters of a turn is expected to give the
        // whole square.
        var union = Rect.MinMax(quads.Min(q => q.xMin), quads.Min(q => q.yMin), quads.Max(q => q.xMax), quads.Max(q => q.yMax));
        Assert.Equal(new Rect(x, y, w, h), Round(union));
    }

    /// <summary>
    /// Rounding to two decimals lets rects be compared for equality despite small floating-point
    /// errors from the camera and scale.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2));

    [Fact]
    public void Steady_frames_of_a_screen_with_a_list_allocate_nothing()
    {
        using var ui = new UiScene();
        ui.Record();
        for (var i = 0; i < 40; i++)
        {
            // Integer division sets out 40 buttons in five rows of eight. Button 13, for example,
            // is in column 5 of row 1, at (-400 + 500, -800 + 100) = (100, -700).
            var b = UiScene.Textured(ui.Root, "b" + i, -400 + (i % 8 * 100), -800 + (i / 8 * 100), 90, 90).gameObject.AddComponent<Button>();
            b.onClick.AddListener(() => { });
            UiScene.Box(b.transform, "Label", 0, 0, 80, 40).gameObject.AddComponent<Text>().text = "按钮 " + i;
        }

        var grid = GridAdapterTests.Make(ui, 1000);
        // This is the centre of button 0, so the measured frames include a pointer resting over a
        // button.
        ui.Host.Input.MoveTo(UiScene.Screen(-400, -800));
        // One-time work such as the first layout and growing buffers belongs in these frames.
        // Without them it would be counted as steady allocation.
        ui.Frames(20);
        Assert.Equal(0, AllocationProbe.SteadyStateBytes(() => ui.Frames(60)));
        // Makes sure the grid really had cells on show, since an empty list would also allocate
        // nothing.
        Assert.NotEmpty(grid.VisibleCells);
    }
}
