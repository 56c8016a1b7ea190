/*
 * Tests VibrateTest's single pulses, its timed buzz and its on/off switch through the Vibrator
 * calls recorded by the fake native side. VibrateAuto is a coroutine, so the tests start it on a
 * Buzzer and advance the host's frames to make its pulses appear. The switch is static state
 * shared by the vibration calls and is read from the stored setting on first use.
 */
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Services;

namespace Salon.Game.Tests.Services;

public sealed class VibrateTestTests
{
    /// <summary>
    /// Has no behaviour of its own; it only gives the coroutine an object to run on.
    /// </summary>
    private sealed class Buzzer : Behaviour
    {
    }

    /// <summary>
    /// Returns the fake's live list, so clearing it resets the record.
    /// </summary>
    private static List<string> Pulses(BridgeScene scene) => scene.Sdk.UtilsCalls.Calls;

    /// <summary>
    /// 0.5 / 0.02 gives 25 pulses, but 0.1 gives 6 instead of 5: five float additions of 0.02 end
    /// just below 0.1f, so one more round runs. Zero and negative durations give none.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 25)]
    [InlineData(0.1f, 6)]
    [InlineData(0.02f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void A_buzz_gives_one_30_ms_pulse_per_0_02_s_summed_in_single_precision(float duration, int pulses)
    {
        using var scene = new BridgeScene();
        var buzzer = scene.Owner.AddComponent<Buzzer>();
        buzzer.StartCoroutine(VibrateTest.VibrateAuto(duration));

        scene.Host.RunSeconds(duration + 1f, 0.01f);

        Assert.Equal(pulses, Pulses(scene).Count);
        Assert.All(Pulses(scene), p => Assert.Equal("Vibrator(context, 30)", p));
    }

    [Fact]
    public void A_slow_frame_rate_stretches_the_waits_but_keeps_the_count()
    {
        using var scene = new BridgeScene();
        scene.Owner.AddComponent<Buzzer>().StartCoroutine(VibrateTest.VibrateAuto(0.5f));

        // Each 0.02 s wait lasts at least one 0.05 s frame, so about ten frames cannot hold all 25
        // pulses; the remaining ones follow later.
        scene.Host.RunSeconds(0.5f, 0.05f);
        Assert.InRange(Pulses(scene).Count, 1, 24);
        scene.Host.RunSeconds(1.5f, 0.05f);
        Assert.Equal(25, Pulses(scene).Count);
    }

    [Fact]
    public void With_the_switch_off_nothing_vibrates()
    {
        using var scene = new BridgeScene();
        VibrateTest.VibrateOn = false;
        VibrateTest.VibrateOnce();
        VibrateTest.VibrateOnDrag();
        scene.Owner.AddComponent<Buzzer>().StartCoroutine(VibrateTest.VibrateAuto(0.5f));
        scene.Host.RunSeconds(1f);

        Assert.Empty(Pulses(scene));
    }

    [Fact]
    public void A_tap_is_50_ms_and_a_drag_tick_30_ms()
    {
        using var scene = new BridgeScene();
        VibrateTest.VibrateOnce();
        VibrateTest.VibrateOnDrag();
        Assert.Equal(["Vibrator(context, 50)", "Vibrator(context, 30)"], Pulses(scene));
    }

    [Fact]
    public void Switching_off_during_a_buzz_does_not_stop_it_but_deactivating_the_caller_does()
    {
        using var scene = new BridgeScene();
        var caller = scene.Owner.AddComponent<Buzzer>();
        caller.StartCoroutine(VibrateTest.VibrateAuto(0.5f));
        scene.Host.RunSeconds(0.1f, 0.01f);
        // The switch is looked at when a buzz starts, not between pulses, so the running one still
        // reaches 25.
        VibrateTest.SetVibrationOnOff(false);
        scene.Host.RunSeconds(1f, 0.01f);
        Assert.Equal(25, Pulses(scene).Count);

        VibrateTest.VibrateOn = true;
        Pulses(scene).Clear();
        caller.StartCoroutine(VibrateTest.VibrateAuto(0.5f));
        scene.Host.RunSeconds(0.1f, 0.01f);
        var before = Pulses(scene).Count;
        scene.Owner.SetActive(false);
        scene.Host.RunSeconds(1f, 0.01f);
        Assert.Equal(before, Pulses(scene).Count);
        // Shows the buzz had begun and was not yet finished when its object was deactivated.
        Assert.InRange(before, 1, 10);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_switch_is_read_from_the_setting_when_first_used(int stored, bool on)
    {
        using var scene = new BridgeScene();
        scene.Host.InstallServices();
        // Must be stored before VibrateOn is first read, since that read is what picks up the
        // setting.
        Prefs.Current.SetInt(VibrateTest.SettingKey, stored);
        Assert.Equal(on, VibrateTest.VibrateOn);
    }

    [Fact]
    public void Without_a_stored_setting_vibration_is_on()
    {
        using var scene = new BridgeScene();
        scene.Host.InstallServices();
        Assert.True(VibrateTest.VibrateOn);
    }
}
