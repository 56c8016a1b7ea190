/*
 * Checks how taps, presses and drags turn into handler calls, button clicks, list scrolling and
 * visual states. A test builds a UiScene, scripts the pointer through ui.Host.Input, and calls
 * ui.Play before it asserts, since the results are read only after the script has been played.
 * UiScene.Screen turns canvas units measured from the screen centre into pixels, so boxes and
 * pointer positions share the same numbers. Event order is read from a log list that
 * PointerRecorder components write to; clicks are counted by listeners on Button.onClick.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class PointerEventTests
{
    [Fact]
    public void Down_and_click_go_to_the_nearest_handler_up_the_hierarchy()
    {
        using var ui = new UiScene();
        var log = new List<string>();
        var panel = UiScene.ImageBox(ui.Root, "Panel", 0, 0, 400, 400);
        panel.gameObject.AddComponent<PointerRecorder>().log = log;
        // The label lies in front of the panel at the tap point and has no handler of its own, so
        // the events have to climb to the panel. Without it the test would show only a direct hit.
        UiScene.ImageBox(panel.transform, "Label", 0, 0, 100, 100);

        ui.Host.Input.Tap(UiScene.Screen(0, 0));
        ui.Play();

        Assert.Equal(["Panel:enter", "Panel:down", "Panel:up", "Panel:click"], log);
    }

    [Fact]
    public void Up_goes_to_the_pressed_object_and_no_click_when_released_elsewhere()
    {
        using var ui = new UiScene();
        var log = new List<string>();
        UiScene.ImageBox(ui.Root, "A", -200, 0, 200, 200).gameObject.AddComponent<PointerRecorder>().log = log;
        UiScene.ImageBox(ui.Root, "B", 200, 0, 200, 200).gameObject.AddComponent<PointerRecorder>().log = log;

        // A covers x from -300 to -100 and B from 100 to 300, so the held pointer leaves A,
        // crosses a gap and is released over B.
        ui.Host.Input.Press(UiScene.Screen(-200, 0)).MoveTo(UiScene.Screen(200, 0)).Release();
        ui.Play();

        // Enter and exit follow the pointer while held; the drag stays with A; releasing over B clicks nothing.
        Assert.Equal(["A:enter", "A:down", "A:exit", "B:enter", "A:begindrag", "A:drag", "A:up", "A:enddrag"], log);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(4f, true)]
    [InlineData(9f, true)]
    [InlineData(12f, false)]
    [InlineData(80f, false)]
    public void Button_in_a_scroll_view_clicks_below_the_drag_threshold_and_scrolls_above_it(float pixels, bool clicks)
    {
        using var ui = new UiScene();
        var (scroll, content) = ScrollViewTests.MakeVerticalList(ui);
        var button = ScrollViewTests.TopItem(content, "Button", 100).gameObject.AddComponent<Button>();
        var clicksSeen = 0;
        button.onClick.AddListener(() => clicksSeen++);

        var start = UiScene.Screen(0, 300); // the button's centre, 100 below the top of the view
        // The offset is added after the conversion to pixels, so the threshold is tested in
        // pixels: 9 still clicks and 12 does not. At the scene's scale of 0.5, 80 pixels are 160
        // canvas units.
        ui.Host.Input.DragAlong([start, start + new Vector2(0, pixels)], 4);
        ui.Play();

        Assert.Equal(clicks ? 1 : 0, clicksSeen);
        // The 12 pixel case enters neither branch: it has lost its click, but the test makes no
        // claim about how far the list moved.
        if (clicks)
        {
            Assert.Equal(0, content.anchoredPosition.Y);
        }
        else if (pixels > 40)
        {
            Assert.True(content.anchoredPosition.Y > 0, "the list scrolled");
        }

        Assert.False(scroll.isDragging);
    }

    [Fact]
    public void Interactable_off_on_the_button_or_a_group_above_stops_clicks()
    {
        using var ui = new UiScene();
        var panel = UiScene.Box(ui.Root, "Panel", 0, 0, 400, 400);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var button = UiScene.ImageBox(panel, "Button", 0, 0, 200, 100).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.Host.Input.Tap(UiScene.Screen(0, 0));
        ui.Play();
        // Only the first tap may count. The second meets a disabled button, and the third an
        // enabled button below a disabled group.
        button.interactable = false;
        ui.Host.Input.Tap(UiScene.Screen(0, 0));
        ui.Play();
        button.interactable = true;
        group.interactable = false;
        ui.Host.Input.Tap(UiScene.Screen(0, 0));
        ui.Play();

        Assert.Equal(1, clicks);
        // The button's own flag is true again here, so the Disabled state can only come from the
        // group above it.
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
    }

    [Fact]
    public void Colour_transition_tints_while_pressed_and_scale_transition_restores_the_scale()
    {
        using var ui = new UiScene();
        var tinted = UiScene.ImageBox(ui.Root, "Tinted", -200, 0, 200, 100);
        tinted.gameObject.AddComponent<Button>();
        var scaled = UiScene.ImageBox(ui.Root, "Scaled", 200, 0, 200, 100).gameObject.AddComponent<Button>();
        scaled.transition = SelectionTransition.Scale;

        ui.Host.Input.Press(UiScene.Screen(-200, 0));
        ui.Play();
        Assert.Equal(ColorBlock.defaultColorBlock.pressedColor, tinted.tint);
        // One script lets go of the first button and holds the second, so the next checks see the
        // first back at its normal tint while the second is still shrunk.
        ui.Host.Input.Release().MoveTo(UiScene.Screen(200, 0)).Press(UiScene.Screen(200, 0));
        ui.Play();
        Assert.Equal(ColorBlock.defaultColorBlock.normalColor, tinted.tint);
        Assert.Equal(0.9f, scaled.transform.localScale.X, 4);
        ui.Host.Input.Release();
        ui.Play();
        Assert.Equal(1f, scaled.transform.localScale.X, 4);
    }

    [Fact]
    public void Many_listeners_all_hear_one_click_and_a_failing_one_does_not_stop_the_others()
    {
        using var ui = new UiScene();
        var button = UiScene.ImageBox(ui.Root, "Button", 0, 0, 200, 100).gameObject.AddComponent<Button>();
        var heard = new List<int>();
        button.onClick.AddListener(() => heard.Add(1));
        // The throwing listener sits between the other two, so hearing 3 proves that the calls go
        // on after the failure.
        button.onClick.AddListener(() => throw new InvalidOperationException("listener failure for the test"));
        button.onClick.AddListener(() => heard.Add(3));

        ui.Host.Input.Tap(UiScene.Screen(0, 0));
        ui.Play();

        Assert.Equal([1, 3], heard);
    }
}
