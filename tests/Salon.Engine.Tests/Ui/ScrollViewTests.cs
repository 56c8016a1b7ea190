/*
 * Checks scrolling by drag, wheel, scrollbar and code, and how a list shares drags with a slider
 * inside it. MakeVerticalList builds the list, TopItem places items in it, and MakeSlider turns an
 * item into a working slider; the tests then play pointer input and read
 * content.anchoredPosition.Y. That value is the distance scrolled: 0 at the top and, for 2000
 * units of content in an 800 unit view, 1200 at the bottom. Elastic pull can take it below 0.
 * Normalized positions run the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class ScrollViewTests
{
    /// <summary>A 600 x 800 vertical scroll view centred on the canvas with 2000 units of content.</summary>
    internal static (ScrollRect Scroll, RectTransform Content) MakeVerticalList(UiScene ui, float contentHeight = 2000)
    {
        var viewport = UiScene.ImageBox(ui.Root, "Viewport", 0, 0, 600, 800);
        viewport.gameObject.AddComponent<RectMask2D>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = (RectTransform)new GameObject("Content", ui: true).transform;
        content.SetParent(viewport.transform, false);
        // The content hangs from the viewport's top edge, with its pivot on its own top edge and
        // its width stretched. This is what makes anchoredPosition.Y equal the scrolled distance,
        // which the tests rely on.
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, contentHeight));
        scroll.content = content;
        return (scroll, content);
    }

    /// <summary>A 300 x 100 image whose centre is <paramref name="fromTop"/> below the content's top.</summary>
    internal static RectTransform TopItem(RectTransform content, string name, float fromTop)
    {
        var rt = (RectTransform)new GameObject(name, ui: true).transform;
        rt.SetParent(content, false);
        // The offset is negated because y points up. With the list unscrolled, an item at fromTop
        // has its centre at canvas y 400 - fromTop, so 100 gives 300.
        rt.SetLayout(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -fromTop), new Vector2(300, 100));
        rt.gameObject.AddComponent<Image>();
        return rt;
    }

    [Fact]
    public void A_slider_inside_a_vertical_list_keeps_its_horizontal_drag_while_the_list_scrolls_on_vertical_drags()
    {
        using var ui = new UiScene();
        var (scroll, content) = MakeVerticalList(ui);
        var sliderRt = TopItem(content, "Slider", 100);
        var slider = MakeSlider(sliderRt);
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // Along the slider: from its left end to three quarters of its width.
        ui.Host.Input.DragAlong([UiScene.Screen(-150, 300), UiScene.Screen(75, 300 + 30)], 6);
        ui.Play();
        // The slider is 300 units wide and starts at x -150, so the drag's end at 75 gives (75 +
        // 150) / 300 = 0.75. The drag also climbs 30 units, and the list must not take that part
        // for itself.
        Assert.Equal(0.75f, slider.value, 2);
        Assert.NotEmpty(values);
        Assert.Equal(0, content.anchoredPosition.Y);

        // A vertical drag on an item that is not a drag handler scrolls the list instead.
        var label = TopItem(content, "Label", 300);
        // The label's centre is 300 below the top, at canvas y 100, so this drag starts on it and
        // moves 200 units up. The check asks only for more than 100, leaving room for movement
        // lost before the drag begins.
        ui.Host.Input.DragAlong([UiScene.Screen(0, 100), UiScene.Screen(0, 300)], 8);
        ui.Play();
        Assert.True(content.anchoredPosition.Y > 100, "list scrolled by " + content.anchoredPosition.Y);
        Assert.Equal(0.75f, slider.value, 2);
        Assert.NotNull(label);
    }

    [Fact]
    public void Clamped_content_stops_at_its_edges_and_the_wheel_scrolls()
    {
        using var ui = new UiScene();
        var (scroll, content) = MakeVerticalList(ui);
        scroll.movementType = MovementType.Clamped;
        ui.Frames();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Dragging down at the top does nothing; dragging far up stops at the bottom (1200 hidden).
        ui.Host.Input.DragAlong([UiScene.Screen(0, 0), UiScene.Screen(0, -300)], 6);
        ui.Play();
        Assert.Equal(0, content.anchoredPosition.Y, 2);
        // From start to end this path rises 700 units, less than the 1200 hidden, so the extra
        // frames below matter: they let the content travel on and come to rest at its lower edge.
        ui.Host.Input.DragAlong([UiScene.Screen(0, -350), UiScene.Screen(0, 350), UiScene.Screen(0, -350), UiScene.Screen(0, 350)], 20);
        ui.Play();
        ui.Frames(120);
        Assert.Equal(1200, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        // A wheel turned up moves towards the top.
        ui.Host.Input.MoveTo(UiScene.Screen(0, 0)).Scroll(new Vector2(0, 2));
        ui.Play();
        // Two wheel steps up take twice the sensitivity off the scrolled distance, measured from
        // the bottom position reached above.
        Assert.Equal(1200 - (2 * scroll.scrollSensitivity), content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Elastic_content_springs_back_and_inertia_coasts_after_a_flick()
    {
        using var ui = new UiScene();
        var (scroll, content) = MakeVerticalList(ui);

        ui.Host.Input.DragAlong([UiScene.Screen(0, 100), UiScene.Screen(0, -300)], 5);
        ui.Play();
        // Pulling down from the top takes the position below 0, which the clamped list does not
        // allow. The 120 frames that follow give it time to return.
        Assert.True(content.anchoredPosition.Y < 0, "pulled past the top");
        ui.Frames(120);
        Assert.Equal(0, content.anchoredPosition.Y, 1);

        ui.Host.Input.DragAlong([UiScene.Screen(0, -300), UiScene.Screen(0, 0)], 3);
        ui.Play();
        // Read directly after the release, before further frames run, so that the later comparison
        // measures only movement made without the pointer.
        var atRelease = content.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 0);
        ui.Frames(30);
        Assert.True(content.anchoredPosition.Y > atRelease + 50, "coasted from " + atRelease + " to " + content.anchoredPosition.Y);
    }

    [Fact]
    public void Normalized_position_and_a_scrollbar_drive_each_other()
    {
        using var ui = new UiScene();
        var (scroll, content) = MakeVerticalList(ui);
        var track = UiScene.Box(ui.Root, "Scrollbar", 350, 0, 20, 800);
        var handle = (RectTransform)new GameObject("Handle", ui: true).transform;
        handle.SetParent(track, false);
        handle.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        handle.gameObject.AddComponent<Image>();
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        // With this direction the bar's value 1 is at the top, which agrees with the list's
        // normalized position, so both can carry the same number.
        bar.direction = SliderDirection.BottomToTop;
        scroll.verticalScrollbar = bar;
        // Switching the component off and on takes it through disabling and enabling again with
        // the scrollbar already assigned. Keep this after the assignment and before the positions
        // are set.
        scroll.enabled = false;
        scroll.enabled = true;
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);

        scroll.verticalNormalizedPosition = 0.25f;
        ui.Frames();
        // A normalized 0.25 leaves three quarters of the 1200 hidden units above the view, hence
        // 900. The bar's size is the visible share, 800 / 2000 = 0.4.
        Assert.Equal(900, content.anchoredPosition.Y, 1);
        Assert.Equal(0.25f, bar.value, 3);
        Assert.Equal(0.4f, bar.size, 3);
        Assert.Equal(0.25f, seen[^1].Y, 3);

        // Now the bar leads: its value 1 has to bring the list back to the top.
        bar.value = 1f;
        ui.Frames();
        Assert.Equal(0, content.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// Builds the slider's parts inside the given rect and assigns them to the component last, when
    /// both already have their parent.
    /// </summary>
    internal static Slider MakeSlider(RectTransform rt)
    {
        var fillArea = (RectTransform)new GameObject("Fill Area", ui: true).transform;
        fillArea.SetParent(rt, false);
        // Zero insets make the area as wide as the slider itself, so a pointer position along the
        // slider maps straight to a value.
        fillArea.SetInsets(0, 0, 0, 0);
        var fill = (RectTransform)new GameObject("Fill", ui: true).transform;
        fill.SetParent(fillArea, false);
        // Both anchors are at x 0 and the width is 0, so the fill starts out empty. The handle
        // below is set up alike but is 40 units wide.
        fill.SetLayout(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        fill.gameObject.AddComponent<Image>();
        var handle = (RectTransform)new GameObject("Handle", ui: true).transform;
        handle.SetParent(fillArea, false);
        handle.SetLayout(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f), Vector2.Zero, new Vector2(40, 0));
        handle.gameObject.AddComponent<Image>();
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }
}
