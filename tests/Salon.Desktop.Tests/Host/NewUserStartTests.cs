namespace Salon.Desktop.Tests.Host;

/// <summary>
/// What a new user sees in the terminal when the window starts and closes (under Xvfb, usually without a
/// sound device): a few plain lines, no library noise, and the settings file told once.
/// </summary>
[Trait("Category", "Window")]
public sealed class NewUserStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("salon-newuser-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<int, string[], string[]> Starts => new()
    {
        { 1, ["Settings: no " + "{data}/settings.json yet; wrote it with the default preset", "No audio device (no sound card, PulseAudio or PipeWire found): sounds are silent"], ["ALSA lib", "GLFW: Error", "WARNING: AUDIO", "WARN  Settings"] },
        { 2, ["No audio device"], ["ALSA lib", "GLFW: Error", "WARNING: AUDIO", "Settings: no "] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_and_a_clean_exit_say_only_what_matters(int start, string[] said, string[] unsaid)
    {
        var data = Path.Combine(folder, "data");
        var output = string.Empty;
        for (var i = 0; i < start; i++)
        {
            int code;
            (code, output) = DesktopProcess.Run(["--data-dir", data, "--frames", "10"]);
            Assert.True(code == 0, output);
        }

        // On a machine with a sound device there is nothing to say about sound.
        foreach (var line in said.Where(l => !l.StartsWith("No audio device", StringComparison.Ordinal) || Salon.Engine.Raylib.SoundDeviceProbe.WhyNoDevice() is not null))
        {
            Assert.Contains(line.Replace("{data}", data, StringComparison.Ordinal), output, StringComparison.Ordinal);
        }

        foreach (var noise in unsaid)
        {
            Assert.DoesNotContain(noise, output, StringComparison.Ordinal);
        }
    }
}
