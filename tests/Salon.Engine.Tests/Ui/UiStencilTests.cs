/*
 * Draws small mask trees into a recording renderer and compares the stencil state and clip of the
 * recorded commands with the expected ones. The drawing tests build a UiScene, start recording
 * before a frame runs, and then read the commands back. A shape mask is drawn twice: once before
 * its children to raise the stencil level over its shape, and once after them to lower it again.
 * The pointer test records nothing and asks the raycaster instead.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

/// <summary>The stencil states and clips the draws of mask subtrees carry.</summary>
public sealed class UiStencilTests
{
    private static readonly StencilState Untested = StencilState.Off;

    /// <summary>
    /// The name also goes to the sprite's texture and so becomes the label by which the tests find
    /// the mask's draws.
    /// </summary>
    private static Image ShapeMask(Transform parent, string name, float x, float y, float w, float h, bool show = true)
    {
        var img = UiScene.Textured(parent, name, x, y, w, h);
        img.gameObject.AddComponent<Mask>().showMaskGraphic = show;
        return img;
    }

    /// <summary>
    /// Takes a plain int so that tests can also pass values that are not in CompareFunction, such
    /// as 9 and -1.
    /// </summary>
    private static Material StencilMaterial(int compare)
    {
        var m = new Material(Shader.UiDefault);
        m.SetInt(Material.StencilComp, compare);
        return m;
    }

    /// <summary>
    /// The expected first draw of a mask. It passes where the stencil holds level - 1 and
    /// increments there, so Mark(2) raises 1 to 2 and leaves pixels outside the level 1 mask alone.
    /// </summary>
    private static StencilState Mark(int level, bool stencilOnly = false) =>
        new(CompareFunction.Equal, level - 1, StencilOp.IncrementSaturate, stencilOnly);

    /// <summary>
    /// The reverse of Mark: it passes where the stencil holds level and brings it back to level -
    /// 1. It is stencil-only even for a visible mask, so the shape's colour is not drawn a second
    /// time.
    /// </summary>
    private static StencilState Unmark(int level) => new(CompareFunction.Equal, level, StencilOp.DecrementSaturate, stencilOnly: true);

    /// <summary>
    /// Keeps the recorded order, which the tests compare, and leaves out the clears.
    /// </summary>
    private static (string label, StencilState stencil)[] Draws(RecordingRenderer r) =>
        r.Commands.Where(c => c.kind != DrawCommandKind.Clear).Select(c => (c.label, c.stencil)).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mask_marks_its_shape_its_children_test_it_and_the_mark_is_taken_back_after_them(bool showMaskGraphic)
    {
        using var ui = new UiScene();
        var r = ui.Record();
        var mask = ShapeMask(ui.Root, "round", 0, 0, 200, 200, showMaskGraphic);
        UiScene.Textured(mask.transform, "child", 0, 0, 200, 200);
        var text = UiScene.Box(mask.transform, "Caption", 0, 0, 200, 50).gameObject.AddComponent<Text>();
        text.text = "Hi";
        // A sibling placed after the mask shows that testing ends with the subtree: it must come
        // after the unmark and be untested.
        UiScene.Textured(ui.Root, "after", 0, 0, 50, 50);
        ui.Frames();

        Assert.Equal(
            [
                ("round", Mark(1, stencilOnly: !showMaskGraphic)),
                ("child", StencilState.Test(CompareFunction.Equal, 1)),
                ("Hi", StencilState.Test(CompareFunction.Equal, 1)),
                ("round", Unmark(1)),
                ("after", Untested),
            ],
            Draws(r));
        // Stencil-only draws are not recorded as quads, so a visible "round" is listed once, for
        // its mark, and a hidden one not at all. The caption is missing because text is not a quad
        // either.
        Assert.Equal(showMaskGraphic ? ["round", "child", "after"] : ["child", "after"], r.Labels(DrawCommandKind.Quad));
        Assert.Equal(Untested, r.Stencil);
        Assert.Equal(1, r.StencilClears);
    }

    [Fact]
    public void Nested_masks_mark_the_next_level_inside_the_current_one_and_unwind_innermost_first()
    {
        using var ui = new UiScene();
        var r = ui.Record();
        var outer = ShapeMask(ui.Root, "outer", 0, 0, 400, 400, show: false);
        UiScene.Textured(outer.transform, "outerChild", 0, 0, 400, 400);
        var inner = ShapeMask(outer.transform, "inner", 100, 0, 200, 200);
        UiScene.Textured(inner.transform, "innerChild", 0, 0, 200, 200);
        // 6 is CompareFunction.NotEqual. The material changes just the compare; the reference
        // stays at the level of the enclosing mask, here 2.
        UiScene.Textured(inner.transform, "outside", 0, 0, 200, 200).material = StencilMaterial(6);
        // Comes after the inner mask among the siblings, so it is drawn once level 2 has been
        // taken back and is tested against level 1 again.
        UiScene.Textured(outer.transform, "outerLast", 0, 0, 100, 100);
        ui.Frames();

        Assert.Equal(
            [
                ("outer", Mark(1, stencilOnly: true)),
                ("outerChild", StencilState.Test(CompareFunction.Equal, 1)),
                ("inner", Mark(2)),
                ("innerChild", StencilState.Test(CompareFunction.Equal, 2)),
                ("outside", StencilState.Test(CompareFunction.NotEqual, 2)),
                ("inner", Unmark(2)),
                ("outerLast", StencilState.Test(CompareFunction.Equal, 1)),
                ("outer", Unmark(1)),
            ],
            Draws(r));
    }

    [Fact]
    public void A_not_equal_graphic_draws_outside_the_mask_rect_but_stays_inside_a_rect_mask_above()
    {
        using var ui = new UiScene();
        var r = ui.Record();
        var viewport = UiScene.Box(ui.Root, "Viewport", 0, 0, 800, 800);
        viewport.gameObject.AddComponent<RectMask2D>();
        var hole = ShapeMask(viewport, "hole", 0, 0, 200, 200, show: false);
        UiScene.Textured(hole.transform, "inside", 0, 0, 400, 400);
        // Much larger than both the hole and the viewport, so the recorded clip tells which of the
        // two limits it.
        UiScene.Textured(hole.transform, "searchLight", 0, 0, 2000, 2000).material = StencilMaterial((int)CompareFunction.NotEqual);
        // A sibling of the viewport, not a child, so no rect mask lies above it and its not-equal
        // graphic is expected to have no clip.
        var spot = ShapeMask(ui.Root, "spot", 0, 0, 200, 200, show: false);
        UiScene.Textured(spot.transform, "unclipped", 0, 0, 2000, 2000).material = StencilMaterial((int)CompareFunction.NotEqual);
        ui.Frames();

        // Screen pixels at the canvas scale of 0.5: the viewport is 400 px around the centre (270, 480).
        var viewportClip = new Rect(70, 280, 400, 400);
        // The hole is 200 units, or 100 px, wide, so its rect starts at 270 - 50 = 220 and 480 -
        // 50 = 430. The 400 unit child is cut down to it.
        Assert.Equal(new Rect(220, 430, 100, 100), r.Commands.Single(c => c.label == "inside").clip);
        Assert.Equal(viewportClip, r.Commands.Single(c => c.label == "searchLight").clip);
        // Covers both draws of the hole, the mark and the unmark.
        Assert.All(r.Commands.Where(c => c.label == "hole"), c => Assert.Equal(viewportClip, c.clip));
        Assert.Null(r.Commands.Single(c => c.label == "unclipped").clip);
        Assert.Equal(StencilState.Test(CompareFunction.NotEqual, 1), r.Commands.Single(c => c.label == "unclipped").stencil);
    }

    /// <summary>
    /// Compare values 0 to 8 are used as given. 9 and -1 lie just outside that range at either end
    /// and fall back to Equal, the compare of a child with no such setting. The reference level
    /// stays 1 in each case.
    /// </summary>
    [Theory]
    [InlineData(6, CompareFunction.NotEqual)]
    [InlineData(8, CompareFunction.Always)]
    [InlineData(0, CompareFunction.Disabled)]
    [InlineData(9, CompareFunction.Equal)]
    [InlineData(-1, CompareFunction.Equal)]
    public void A_child_takes_its_materials_stencil_compare_when_it_is_one_of_the_nine(int stencilComp, CompareFunction expected)
    {
        using var ui = new UiScene();
        var r = ui.Record();
        var mask = ShapeMask(ui.Root, "mask", 0, 0, 200, 200);
        UiScene.Textured(mask.transform, "child", 0, 0, 200, 200).material = StencilMaterial(stencilComp);
        ui.Frames();

        Assert.Equal(StencilState.Test(expected, 1), r.Commands.Single(c => c.label == "child").stencil);
    }

    [Fact]
    public void Outside_shape_masks_nothing_is_tested_and_a_mask_without_a_graphic_clips_by_its_rect()
    {
        using var ui = new UiScene();
        var r = ui.Record();
        UiScene.Textured(ui.Root, "topLevel", 0, 0, 100, 100).material = StencilMaterial(6);
        var bare = UiScene.Box(ui.Root, "Bare", 0, 0, 200, 200);
        // With no graphic there is no shape to mark, so the mask clips by its rect instead. The
        // child's not-equal material then has no effect: it is untested and cut to the 100 px
        // rect.
        bare.gameObject.AddComponent<Mask>();
        UiScene.Textured(bare, "inBare", 0, 0, 400, 400).material = StencilMaterial(6);
        ui.Frames();

        Assert.All(r.Commands.Where(c => c.kind == DrawCommandKind.Quad), c => Assert.Equal(Untested, c.stencil));
        Assert.Equal(new Rect(220, 430, 100, 100), r.Commands.Single(c => c.label == "inBare").clip);
    }

    [Fact]
    public void Without_stencil_support_masks_clip_by_their_rect_and_hidden_mask_graphics_are_not_drawn()
    {
        using var ui = new UiScene();
        var r = ui.Record(supportsStencil: false);
        var mask = ShapeMask(ui.Root, "mask", 0, 0, 200, 200, show: false);
        UiScene.Textured(mask.transform, "child", 0, 0, 400, 400);
        UiScene.Textured(mask.transform, "searchLight", 0, 0, 2000, 2000).material = StencilMaterial(6);
        ui.Frames();

        // Commands with an empty label are skipped. The hidden mask must be missing altogether, as
        // there is no stencil for it to write to.
        Assert.Equal(["child", "searchLight"], r.Commands.Select(c => c.label).Where(l => l.Length > 0));
        Assert.All(r.Commands.Where(c => c.kind == DrawCommandKind.Quad), c =>
        {
            Assert.Equal(Untested, c.stencil);
            // Holds for the search light too: without a stencil it cannot be drawn outside the
            // shape, so it gets the same clip as an ordinary child.
            Assert.Equal(new Rect(220, 430, 100, 100), c.clip);
        });
    }

    [Fact]
    public void The_pointer_is_clipped_to_a_masks_rect_even_for_a_graphic_drawn_outside_it()
    {
        using var ui = new UiScene();
        var hole = ShapeMask(ui.Root, "Hole", 0, 0, 200, 200, show: false);
        UiScene.Textured(hole.transform, "SearchLight", 0, 0, 1000, 1000).material = StencilMaterial(6);

        // Hits come front first, so the child is listed before the mask that holds it.
        Assert.Equal(["SearchLight", "Hole"], ui.RaycastAll(UiScene.Screen(0, 0)).Select(h => h.gameObject.name));
        // 300 units from the centre is inside the search light, which reaches 500, but outside the
        // hole, which reaches 100.
        Assert.Empty(ui.RaycastAll(UiScene.Screen(300, 0)));
    }
}
