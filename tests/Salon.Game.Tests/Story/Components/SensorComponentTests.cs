/*
 * Drives the story components that react to device input: tilt, shake, battery state, two-finger
 * gestures, drags and releases. Each test builds inactive objects in a StoryScene, attaches the
 * action under test and usually a recorder, then wakes them together. It then puts readings or
 * touches on the host's input and steps frames, because the reactions come from frames and not
 * from the firing itself. Waking clears the shared log and Take empties it, so each log assertion
 * sees only what was written since the previous one.
 */
using System.Numerics;
using Salon.Engine.Input;
using Salon.Engine.Scene;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

public sealed class SensorComponentTests
{
    /// <summary>
    /// Gravity alone squares to 1 and must not count, while 0.81 + 0.81 = 1.62 passes the limit of
    /// 1.5 although neither axis reaches 1 by itself.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, false)]
    [InlineData(0.9f, -0.9f, 0f, true)]
    public void A_shake_is_a_frame_whose_acceleration_squared_reaches_one_and_a_half(float x, float y, float z, bool shakes)
    {
        using var s = new StoryScene();
        var gyro = Gyro(s);
        s.Host.Input.Sensors = new SensorReadings { acceleration = new Vector3(x, y, z) };
        s.Host.Step();

        Assert.Equal(shakes, gyro.shaked);
    }

    [Fact]
    public void The_controller_turns_with_the_device_once_started_under_its_container()
    {
        using var s = new StoryScene();
        var gyro = Gyro(s, start: false);
        var attitude = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        s.Host.Input.Sensors = new SensorReadings { gyroAttitude = attitude };
        // No frame has run yet, so the reading set above must not have reached the transform.
        Assert.Equal(Quaternion.Identity, gyro.transform.localRotation);

        s.Host.Step();

        Assert.Equal(GyroControl.ContainerName, gyro.transform.parent!.name);
        // The quaternion (0, 0, 1, 0) is a half turn about Z, applied on the right of the device
        // attitude.
        var expected = attitude * new Quaternion(0, 0, 1, 0);
        // A quaternion and its negation describe the same rotation, so the dot product is compared
        // by absolute value, where 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, gyro.transform.localRotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(GyroType.Normal, 0f)]
    [InlineData(GyroType.Up2Down, 180f)]
    [InlineData(GyroType.Left2Down, 90f)]
    [InlineData(GyroType.Right2Down, -90f)]
    public void A_tilt_trigger_calls_once_and_its_loop_calls_every_tilted_frame(GyroType type, float zDegrees)
    {
        using var s = new StoryScene();
        var gyro = Gyro(s);
        // Following the device is switched off so that the rotation set by hand below is still
        // there when the triggers read it.
        gyro.gyroEnabled = false;
        gyro.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, zDegrees * MathF.PI / 180f);
        var once = s.Hosted("Once", GameState.Start);
        var loop = s.Hosted("Loop", GameState.Start);
        s.Action<Qel__Componnet_OnGyro>(once, GameState.Tap, g => g.gyroType = type);
        s.Action<Qel__Componnet_OnGyroLoop>(loop, GameState.Tap, g => g.gyroType = type);
        // Adding one modulo 4 gives a type different from the row's. Its loop sits on the same
        // host and records through the same recorder, so a wrong match would show up as extra loop
        // entries.
        var other = (GyroType)(((int)type + 1) % 4);
        s.Action<Qel__Componnet_OnGyroLoop>(loop, GameState.Tap, g => g.gyroType = other);
        s.Record(once, GameState.OnCall, "once");
        s.Record(loop, GameState.OnCall, "loop");
        s.Wake(once, loop);

        once.OnTapCallBack(null);
        loop.OnTapCallBack(null);
        // Firing only arms the triggers. The calls come from the three frames that follow: one
        // from the single trigger and three from the loop.
        Assert.Equal(string.Empty, s.Take());
        s.Host.RunFrames(3);

        Assert.Equal("once(Once) loop(Loop) loop(Loop) loop(Loop)", s.Take());
    }

    [Fact]
    public void A_shake_counts_before_the_firing_which_discards_one_still_pending()
    {
        using var s = new StoryScene();
        var gyro = Gyro(s);
        var host = s.Hosted("Jar", GameState.Start);
        var shake = s.Action<Qel__Componnet_MobileShake>(host, GameState.Tap);
        s.Record(host, GameState.OnRight, "right");
        s.Wake(host);
        // The action has not been fired here; the flag and one frame are enough to report right.
        gyro.shaked = true;
        s.Host.Step();
        Assert.Equal("right", s.Take());

        // The order matters: the flag is already up when the action fires, and the firing drops
        // it, so the next frame reports nothing.
        gyro.shaked = true;
        shake.ActiveStuff(null);
        s.Host.Step();
        Assert.Equal(string.Empty, s.Take());
    }

    [Fact]
    public void The_charging_state_reports_after_nine_tenths_of_a_second_and_then_only_changes()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Phone", GameState.Start);
        var battery = s.Action<Qel__Componnet_BatteryState>(host, GameState.Tap);
        s.Record(host, GameState.OnRight, "right");
        s.Record(host, GameState.OnWrong, "wrong");
        s.Wake(host);
        s.Host.Input.Sensors = new SensorReadings { batteryStatus = BatteryStatus.Unknown };

        host.OnTapCallBack(null);
        // Eight frames of 0.1 s stop at 0.8 s, short of the 0.9 s delay; the three frames after
        // the check carry it to 1.1 s.
        s.Host.RunSeconds(0.8f, 0.1f);
        Assert.Equal(string.Empty, s.Take());
        s.Host.RunFrames(3, 0.1f);
        Assert.Equal("right", s.Take());

        // Going from Unknown to Full writes nothing, so both count as the same right answer. Only
        // Discharging adds an entry, which is why the log holds a single wrong.
        s.Host.Input.Sensors = new SensorReadings { batteryStatus = BatteryStatus.Full };
        s.Host.RunFrames(3, 0.1f);
        s.Host.Input.Sensors = new SensorReadings { batteryStatus = BatteryStatus.Discharging };
        s.Host.RunFrames(3, 0.1f);
        Assert.Equal("wrong", s.Take());

        // Firing again with the state unchanged stays silent even after 1.5 s, well past the
        // delay.
        battery.ActiveStuff(null);
        s.Host.RunSeconds(1.5f, 0.1f);
        Assert.Equal(string.Empty, s.Take());
    }

    [Theory]
    [InlineData(true, 2.4f, "")]
    [InlineData(true, 2.6f, "call(Map)")]
    [InlineData(false, 1.6f, "")]
    [InlineData(false, 1.4f, "call(Map)")]
    public void A_spread_or_pinch_counts_beyond_half_a_unit(bool moveFar, float apart, string expected)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Map", GameState.Start);
        s.Action<Qel__Componnet_OnScale>(host, GameState.Tap, g => g.moveFar = moveFar);
        s.Record(host, GameState.OnCall, "call");
        s.Wake(host);
        // The fingers are 2 apart in the frame before the firing, and the later distance is judged
        // against that: 2.6 is 0.6 wider and counts, 2.4 is only 0.4 wider and does not. Pinching
        // mirrors this with 1.4 and 1.6.
        s.Host.Input.WithTouches(Finger(0, 100), Finger(1, 102));
        s.Host.Step();
        host.OnTapCallBack(null);

        s.Host.Input.WithTouches(Finger(0, 100), Finger(1, 100 + apart));
        s.Host.Step();

        Assert.Equal(expected, s.Take());
    }

    [Fact]
    public void A_drag_toward_a_point_calls_every_frame_it_is_close_enough_while_held()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Rope", GameState.Start);
        var goal = s.Object("Goal");
        goal.transform.position = new Vector3(100, 0, 0);
        s.Action<Qel__Componnet_OnDrag>(host, GameState.Tap, d => d.dragDir = goal.transform);
        s.Record(host, GameState.OnCall, "call");
        s.Wake(host, goal.transform);
        s.Host.Input.Press(new Vector2(90, 0));
        s.Host.Step();
        host.OnTapCallBack(null);

        // The goal is at x = 100. The held pointer closes in from 10 away to 8 and then 6, and
        // rests there; it gets within 1 only after the release, when closeness must no longer
        // count.
        s.Host.Input.MoveTo(new Vector2(92, 0)).MoveTo(new Vector2(94, 0)).Wait(1).Release().MoveTo(new Vector2(99, 0));
        s.Host.RunFrames(5);

        Assert.Equal("call(Rope) call(Rope)", s.Take());
    }

    [Fact]
    public void A_release_watcher_ends_its_host_at_the_release_of_the_press_that_fired_it()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Button", GameState.Start);
        s.Action<Qel__Component_DetectRelease>(host, GameState.Tap);
        s.Wake(host);
        s.Host.Input.Press(new Vector2(5, 5));
        s.Host.Step();
        host.OnTapCallBack(null);
        // A frame with the pointer still down must leave the host running; only the release may
        // end it.
        s.Host.Step();
        Assert.Equal(GameState.Start, host.gameState);

        s.Host.Input.Release();
        s.Host.Step();

        Assert.Equal(GameState.End, host.gameState);
    }

    /// <summary>
    /// Both fingers share y = 300, so their distance is just the difference in x. The movement
    /// delta is zero, which means a gesture has to be found from positions.
    /// </summary>
    private static Touch Finger(int id, float x) => new(id, new Vector2(x, 300), Vector2.Zero, TouchPhase.Moved);

    /// <summary>
    /// The component is added while its object is inactive and then activated. The optional frame
    /// lets it start; pass false to look at the state before that.
    /// </summary>
    private static GyroControl Gyro(StoryScene s, bool start = true)
    {
        var go = s.Object("Gyro");
        var gyro = go.AddComponent<GyroControl>();
        go.SetActive(true);
        if (start)
        {
            s.Host.Step();
        }

        return gyro;
    }
}
