/*
 * Checks that anchors, pivot, offsets and canvas scaling give the right rectangle in screen
 * pixels. The tests lay out RectTransforms under a UiScene canvas and compare world corners
 * through AssertScreenRect, as x, y, width and height with y pointing up. The default 540 x 960
 * screen has scale 0.5, so its canvas measures 1080 x 1920 units, and expected pixels are half the
 * layout numbers. After a change of screen size or scaler setting, a frame runs before the result
 * is read.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class RectLayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected screen rect at 540x960 (scale 0.5) and at 1080x2400 (scale 1, taller canvas).
    public static TheoryData<string, float[], float[], float[]> Layouts => new()
    {
        { "centred", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [220, 455, 100, 50], [440, 1150, 200, 100] },
        { "top-left", [0, 1, 0, 1, 0, 1, 20, -30, 100, 50], [10, 920, 50, 25], [20, 2320, 100, 50] },
        { "bottom strip", [0, 0, 1, 0, 0.5f, 0, 0, 100, -100, 200], [25, 50, 490, 100], [50, 100, 980, 200] },
        { "right middle", [1, 0.5f, 1, 0.5f, 1, 0.5f, -10, 0, 300, 300], [385, 405, 150, 150], [770, 1050, 300, 300] },
        { "full stretch", [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0], [0, 0, 540, 960], [0, 0, 1080, 2400] },
        { "upper half, pivot low", [0, 0.5f, 1, 1, 0.2f, 0.1f, 0, 0, 0, 0], [0, 480, 540, 480], [0, 1200, 1080, 1200] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_and_pivot_give_the_expected_screen_rect(string what, float[] l, float[] small, float[] tall)
    {
        using var ui = new UiScene();
        var rt = (RectTransform)new GameObject(what, ui: true).transform;
        rt.SetParent(ui.Root, false);
        // The ten numbers are read in pairs. For the bottom strip the anchors span the 1080 unit
        // width, the size of -100 leaves 980, and the pivot on the lower edge puts it at y 100:
        // (50, 100, 980, 200) in units, or (25, 50, 490, 100) in pixels at scale 0.5.
        rt.SetLayout(new Vector2(l[0], l[1]), new Vector2(l[2], l[3]), new Vector2(l[4], l[5]), new Vector2(l[6], l[7]), new Vector2(l[8], l[9]));
        AssertScreenRect(small, rt);

        ui.Host.Context.Screen.SetSize(1080, 2400);
        ui.Frames();
        AssertScreenRect(tall, rt);
    }

    [Fact]
    public void Nested_stretch_follows_its_parent_and_insets_place_from_the_edges()
    {
        using var ui = new UiScene();
        var parent = UiScene.Box(ui.Root, "parent", 0, 0, 400, 400);
        var half = (RectTransform)new GameObject("left half", ui: true).transform;
        half.SetParent(parent, false);
        half.SetLayout(Vector2.Zero, new Vector2(0.5f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        AssertScreenRect([170, 380, 100, 200], half);

        // No frame runs between this change and the check, so the child's rect has to follow its
        // parent at once. Half of 800 units is 200 pixels, starting at 270 - 200 = 70.
        parent.sizeDelta = new Vector2(800, 400);
        AssertScreenRect([70, 380, 200, 200], half);

        var inset = (RectTransform)new GameObject("inset", ui: true).transform;
        inset.SetParent(ui.Root, false);
        // The arguments run left, right, bottom, top, as the offsets below confirm. In pixels the
        // width is 540 - 5 - 10 = 525 and the height 960 - 15 - 20 = 925.
        inset.SetInsets(10, 20, 30, 40);
        AssertScreenRect([5, 15, 525, 925], inset);
        Assert.Equal(new Vector2(10, 30), inset.offsetMin);
        Assert.Equal(new Vector2(-20, -40), inset.offsetMax);

        // Moving the lower left offset leaves the upper right edges where they were, so the rect
        // grows instead of shifting.
        inset.offsetMin = new Vector2(0, 0);
        AssertScreenRect([0, 0, 530, 940], inset);
    }

    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(540, 1920, 0.5f, 0.70710677f)]
    public void Scaler_matches_width_height_or_a_blend(int w, int h, float match, float expected)
    {
        using var ui = new UiScene(w, h);
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        scaler.matchWidthOrHeight = match;
        ui.Frames();
        // Match 0 uses width / 1080 and match 1 uses height / 1920, as in 2400 / 1920 = 1.25. The
        // blend is geometric: on 540 x 1920 the ratios are 0.5 and 1, and the square root of their
        // product is 0.7071, not the average 0.75.
        Assert.Equal(expected, ui.Canvas.scaleFactor, 4);
        Assert.Equal(w / expected, ui.Root.rect.width, 1);
        Assert.Equal(h / expected, ui.Root.rect.height, 1);
    }

    private static void AssertScreenRect(float[] expected, RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corners 0 and 2 are the lower left and upper right ones. Two opposite corners describe
        // the rect fully only while the element is not rotated.
        var r = Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        Assert.Equal(expected[0], r.x, 2);
        Assert.Equal(expected[1], r.y, 2);
        Assert.Equal(expected[2], r.width, 2);
        Assert.Equal(expected[3], r.height, 2);
    }
}
