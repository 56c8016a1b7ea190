/*
 * Checks that a pointer capture hides buttons, touches and scroll from the static input facade
 * while UI buttons still receive clicks. A test queues pointer frames on a headless UI scene, Play
 * steps the host until that queue is empty, and GameSees turns the facade's state after each step
 * into one string, empty when nothing is visible. Captures are taken and released between Play
 * calls or inside a click handler, so the expected lists show on which frame visibility changes.
 */
using System.Numerics;
using Salon.Engine.Input;
using Salon.Engine.Scene;
using Salon.Engine.Tests.Ui;
using Salon.Engine.Ui;
using GameInput = Salon.Engine.Input.Input;

namespace Salon.Engine.Tests.Input;

/// <summary>An overlay that captures the pointer hides it from game code, while the UI keeps the raw pointer.</summary>
public class PointerCaptureTests
{
    private static readonly Vector2 Centre = UiScene.Screen(0, 0);

    /// <summary>What game code sees through the static facade this frame: "down", "held", "up", touches, "scroll".</summary>
    private static string GameSees()
    {
        var seen = new List<string>();
        if (GameInput.GetMouseButtonDown(0))
        {
            seen.Add("down");
        }

        if (GameInput.GetMouseButton(0))
        {
            seen.Add("held");
        }

        if (GameInput.GetMouseButtonUp(0))
        {
            seen.Add("up");
        }

        // The three phases of button 1 share one word, so a leak in any of them makes the frame's
        // string non-empty.
        if (GameInput.GetMouseButton(1) || GameInput.GetMouseButtonDown(1) || GameInput.GetMouseButtonUp(1))
        {
            seen.Add("right");
        }

        if (GameInput.touchCount > 0)
        {
            seen.Add("touches " + GameInput.touchCount);
        }

        if (GameInput.mouseScrollDelta != Vector2.Zero)
        {
            seen.Add("scroll");
        }

        return string.Join(" ", seen);
    }

    /// <summary>Steps every queued frame and lists what the game saw on each.</summary>
    private static List<string> Play(UiScene ui)
    {
        var frames = new List<string>();
        // Press, Release and Wait(1) queue one frame each and Tap queues two, so the list holds
        // one entry per queued frame, in order.
        while (ui.Host.Input.QueuedFrames > 0)
        {
            ui.Host.Step();
            frames.Add(GameSees());
        }

        return frames;
    }

    [Fact]
    public void While_captured_the_game_reads_nothing_but_the_overlay_button_gets_its_click()
    {
        using var ui = new UiScene();
        UiScene.ImageBox(ui.Root, "GameButton", 0, 0, 400, 400).gameObject.AddComponent<Button>();
        var overlay = UiScene.MakeCanvas("Overlay", 30000);
        var close = UiScene.ImageBox(overlay.rectTransform, "Close", 0, 0, 200, 100).gameObject.AddComponent<Button>();
        var clicks = 0;
        close.onClick.AddListener(() => clicks++);
        var state = ui.Host.Context.InputState;
        state.CapturePointer(overlay);

        // The left press drifts by 2 before its release and must still count as one click on
        // Close. Scroll, button 1 and a touch follow, so that the facade's other readings are
        // exercised under the same capture.
        ui.Host.Input.Press(Centre).MoveTo(Centre + new Vector2(2, 0)).Release().Scroll(new Vector2(0, 1))
            .Press(Centre, button: 1).Release(button: 1)
            .WithTouches(new Touch(1, Centre, Vector2.Zero, TouchPhase.Began));
        var frames = Play(ui);

        Assert.All(frames, f => Assert.Equal(string.Empty, f));
        Assert.Equal(1, clicks);
        Assert.True(state.PointerCaptured);
        // The queued touch is hidden from indexed access too: with a visible count of zero, index
        // 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameInput.GetTouch(0));
    }

    [Fact]
    public void The_click_that_releases_the_capture_never_reaches_the_game_but_the_next_tap_does()
    {
        using var ui = new UiScene();
        var overlay = UiScene.MakeCanvas("Overlay", 30000);
        var close = UiScene.ImageBox(overlay.rectTransform, "Close", 0, 0, 200, 100).gameObject.AddComponent<Button>();
        var state = ui.Host.Context.InputState;
        // The handler runs during the Release frame, so the capture ends in the middle of a frame
        // whose input the game has not read yet.
        close.onClick.AddListener(() => state.ReleasePointer(overlay));
        state.CapturePointer(overlay);

        ui.Host.Input.Press(Centre).Release().Wait(1).Tap(Centre);
        var frames = Play(ui);

        Assert.False(state.PointerCaptured);
        // Entries one and two are the captured press and release; the "up" stays hidden although
        // the capture has ended by then. Entry three is the wait, and the last two are the tap.
        Assert.Equal(["", "", "", "down held touches 1", "up touches 1"], frames);
    }

    [Fact]
    public void A_press_held_into_a_capture_stays_hidden_after_it_until_released()
    {
        using var ui = new UiScene();
        var state = ui.Host.Context.InputState;
        var owner = new object();
        ui.Host.Input.Press(Centre);
        var frames = Play(ui);

        state.CapturePointer(owner);
        // Read without a step in between: the capture hides a button that is already held at once,
        // not from the next frame.
        frames.Add(GameSees());
        ui.Host.Input.Wait(1);
        frames.AddRange(Play(ui));
        state.ReleasePointer(owner);
        ui.Host.Input.Wait(1).Release().Wait(1).Press(Centre);
        frames.AddRange(Play(ui));

        // After the visible press come the immediate read and one captured wait. The four frames
        // after the release of the capture are a wait with the button still down, its "up", an
        // idle frame and a new press; only that new press is seen.
        Assert.Equal(["down held touches 1", "", "", "", "", "", "down held touches 1"], frames);
    }

    [Fact]
    public void The_pointer_stays_captured_until_every_owner_released_it()
    {
        using var ui = new UiScene();
        var state = ui.Host.Context.InputState;
        object ad = new(), popup = new();
        state.CapturePointer(ad);
        // A second capture by the same owner adds nothing: one release of it below is enough.
        state.CapturePointer(ad);
        state.CapturePointer(popup);

        state.ReleasePointer(ad);
        Assert.True(state.PointerCaptured);
        ui.Host.Input.Tap(Centre);
        Assert.All(Play(ui), f => Assert.Equal(string.Empty, f));

        state.ReleasePointer(popup);
        Assert.False(state.PointerCaptured);
        ui.Host.Input.Tap(Centre);
        Assert.Equal(["down held touches 1", "up touches 1"], Play(ui));
    }
}
