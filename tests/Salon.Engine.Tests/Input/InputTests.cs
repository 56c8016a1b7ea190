/*
 * Checks how scripted input turns into the state that game code reads. Calls on host.Input queue
 * frames, and the input state changes only when the host steps, so a test queues first and then
 * steps and reads. Down, up and typed text last for a single frame, which makes the number of
 * steps between assertions significant.
 */
using System.Numerics;
using Salon.Engine.Input;
using Salon.Engine.Loop;

namespace Salon.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void Press_hold_release_read_as_down_held_up_on_their_frames()
    {
        using var host = new HeadlessHost();
        // Queues three frames: press, move and release. Nothing is visible in the state before the
        // first Step.
        host.Input.Press(new Vector2(10, 20)).MoveTo(new Vector2(15, 20)).Release();
        var state = host.Context.InputState;

        host.Step();
        Assert.True(state.GetMouseButtonDown(0) && state.GetMouseButton(0));
        Assert.Equal(TouchPhase.Began, state.GetTouch(0).phase);
        Assert.Equal(new Vector3(10, 20, 0), state.mousePosition);

        host.Step();
        Assert.False(state.GetMouseButtonDown(0));
        Assert.True(state.GetMouseButton(0));
        Assert.Equal(TouchPhase.Moved, state.GetTouch(0).phase);
        Assert.Equal(new Vector2(5, 0), state.GetTouch(0).deltaPosition);

        host.Step();
        Assert.True(state.GetMouseButtonUp(0));
        // On the release frame the touch is still listed, as Ended; it disappears on the next one.
        Assert.Equal(TouchPhase.Ended, state.GetTouch(0).phase);

        host.Step();
        Assert.Equal(0, state.touchCount);
        Assert.False(state.GetMouseButtonUp(0));
    }

    [Fact]
    public void Drag_along_visits_the_path_in_even_steps()
    {
        using var host = new HeadlessHost();
        // The path is 20 long, so 4 steps advance 5 each and land on the corner. The press at the
        // start and the release at the end bring it to six frames.
        host.Input.DragAlong([new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10)], 4);
        var seen = new List<Vector3>();
        while (host.Input.QueuedFrames > 0)
        {
            host.Step();
            seen.Add(host.Context.InputState.mousePosition);
        }

        Assert.Equal(
            [new(0, 0, 0), new(5, 0, 0), new(10, 0, 0), new(10, 5, 0), new(10, 10, 0), new(10, 10, 0)],
            seen);
        // The loop ends right after the release frame, so the button-up is still readable.
        Assert.True(host.Context.InputState.GetMouseButtonUp(0));
    }

    [Fact]
    public void Secondary_button_keys_text_and_extra_fingers()
    {
        using var host = new HeadlessHost();
        var state = host.Context.InputState;
        host.Input.Press(new Vector2(1, 1), button: 1);
        host.Step();
        Assert.True(state.GetMouseButtonDown(1));
        // Button 1 is a mouse press only; unlike button 0 it produces no touch.
        Assert.Equal(0, state.touchCount);

        // The key and the text take one frame each, so the text appears a step later, when the key
        // is held but no longer newly down.
        host.Input.KeyDown(KeyCode.Space).Type("你好");
        host.Step();
        Assert.True(state.GetKeyDown(KeyCode.Space));
        host.Step();
        Assert.Equal("你好", state.inputString);
        Assert.True(state.GetKey(KeyCode.Space) && !state.GetKeyDown(KeyCode.Space));
        host.Step();
        Assert.Equal(string.Empty, state.inputString);

        // The left press counts as touch 0 and the added finger as touch 1, giving two.
        host.Input.Release(1).Press(new Vector2(50, 50)).WithTouches(new Touch(1, new Vector2(70, 70), Vector2.Zero, TouchPhase.Began));
        host.RunFrames(3);
        Assert.Equal(2, state.touchCount);
        Assert.Equal(new Vector2(70, 70), state.GetTouch(1).position);
    }

    [Fact]
    public void Disabled_input_reads_as_nothing_pressed()
    {
        using var host = new HeadlessHost();
        // The press is still queued and stepped through; disabling affects what the state reports.
        host.Context.InputState.Enabled = false;
        host.Input.Press(new Vector2(3, 3));
        host.Step();
        Assert.False(host.Context.InputState.GetMouseButtonDown(0));
        Assert.Equal(0, host.Context.InputState.touchCount);
    }
}
