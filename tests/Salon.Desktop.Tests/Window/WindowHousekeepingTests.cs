/*
 * Checks two parts without opening a window: the frame-rate text of the developer overlay, fed
 * with made-up frame times and a recording renderer, and the probe that tells why no sound device
 * is to be had. The probe gets its environment, files and folders through delegates, so each row
 * of the table describes a whole machine as strings prefixed with env, file or dir.
 */
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;

namespace Salon.Desktop.Tests.Window;

/// <summary>What the window says about itself: the frame statistics and whether there is a sound device to ask for.</summary>
public sealed class WindowHousekeepingTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void The_overlay_reads_the_steady_frame_rate_from_its_first_refresh(int rate)
    {
        var overlay = new DeveloperOverlay(() => (3, 2)) { Visible = true };
        var renderer = new RecordingRenderer();
        var readings = new List<string>();
        for (var frame = 0; frame < rate * 9; frame++)
        {
            overlay.Advance(1f / rate);
            overlay.DrawOverlay(renderer);
            // Only changes of text are kept, starting with the one after the first frame, so a
            // single wrong reading stays in the list and fails the check even if later ones
            // settle.
            if (readings.Count == 0 || readings[^1] != overlay.Text)
            {
                readings.Add(overlay.Text);
            }
        }

        Assert.All(readings, r => Assert.StartsWith(rate + " fps", r, StringComparison.Ordinal));
    }

    public static TheoryData<string, string[], bool> Sound => new()
    {
        { "nothing", [], false },
        { "PULSE_SERVER set", ["env:PULSE_SERVER=tcp:host"], true },
        { "a PulseAudio socket", ["env:XDG_RUNTIME_DIR=/run/user/1", "file:/run/user/1/pulse/native"], true },
        { "a PipeWire socket", ["env:XDG_RUNTIME_DIR=/run/user/1", "file:/run/user/1/pipewire-0"], true },
        { "a sound card", ["dir:/dev/snd", "file:/dev/snd/controlC0", "file:/dev/snd/pcmC0D0p"], true },
        { "a sound folder without a card", ["dir:/dev/snd", "file:/dev/snd/timer", "file:/dev/snd/seq"], false },
        { "a system ALSA set-up", ["file:/etc/asound.conf"], true },
        { "a user ALSA set-up", ["env:HOME=/home/a", "file:/home/a/.asoundrc"], true },
        { "a runtime folder without sockets", ["env:XDG_RUNTIME_DIR=/run/user/1"], false },
    };

    [Theory]
    [MemberData(nameof(Sound))]
    public void Audio_is_asked_for_only_where_a_sound_device_may_be(string machine, string[] facts, bool asks)
    {
        // Gives the first fact of that kind and name without its kind prefix, or null if none
        // matches: env with HOME= yields HOME=/home/a, and the caller then cuts the name to leave
        // /home/a.
        string? Fact(string kind, string name) =>
            facts.Where(f => f.StartsWith(kind + ":" + name, StringComparison.Ordinal)).Select(f => f[(kind.Length + 1)..]).FirstOrDefault();

        var why = SoundDeviceProbe.WhyNoDevice(
            name => Fact("env", name + "=")?[(name.Length + 1)..],
            path => facts.Contains("file:" + path),
            path => facts.Contains("dir:" + path),
            path => facts.Where(f => f.StartsWith("file:" + path + "/", StringComparison.Ordinal)).Select(f => f[5..]));

        Assert.True(asks == (why is null), machine);
    }
}
