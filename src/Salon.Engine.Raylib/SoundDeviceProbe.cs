namespace Salon.Engine.Raylib;

/// <summary>
/// Whether a sound device may be there, asked before raylib opens audio: on Linux without a sound card,
/// PulseAudio or PipeWire, the sound libraries print dozens of error lines while they look for one, so
/// the window says it once instead and plays silently.
/// </summary>
public static class SoundDeviceProbe
{
    /// <summary>Null when a device may be there (or this is not Linux); else why there is none.</summary>
    public static string? WhyNoDevice() =>
        OperatingSystem.IsLinux() ? WhyNoDevice(Environment.GetEnvironmentVariable, File.Exists, Directory.Exists, SoundCardFiles) : null;

    /// <summary>The same question over a given environment and file system (Linux rules).</summary>
    public static string? WhyNoDevice(Func<string, string?> environment, Func<string, bool> fileExists, Func<string, bool> folderExists, Func<string, IEnumerable<string>> filesOf)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(fileExists);
        ArgumentNullException.ThrowIfNull(folderExists);
        ArgumentNullException.ThrowIfNull(filesOf);
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return null;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
        {
            return null;
        }

        if (folderExists("/dev/snd") && filesOf("/dev/snd").Any(f => Path.GetFileName(f).StartsWith("pcm", StringComparison.Ordinal)))
        {
            return null;
        }

        // A hand-made sound set-up (a network or plug-in device) is tried as it is.
        var home = environment("HOME");
        if (fileExists("/etc/asound.conf") || (!string.IsNullOrEmpty(home) && fileExists(Path.Combine(home, ".asoundrc"))))
        {
            return null;
        }

        return "no sound card, PulseAudio or PipeWire found";
    }

    private static IEnumerable<string> SoundCardFiles(string folder)
    {
        try
        {
            return Directory.GetFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
