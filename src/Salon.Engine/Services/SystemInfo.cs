using System.Globalization;
using System.Net.NetworkInformation;

namespace Salon.Engine.Services;

/// <summary>
/// Facts about the machine the game adapts to: memory, the graphics device (filled in by the renderer),
/// the system language and network reachability. Tests set the overrides instead of reading the machine.
/// </summary>
public sealed class SystemInfo
{
    /// <summary>The facts of the current engine context.</summary>
    public static SystemInfo Current => EngineServices.Require<SystemInfo>(Loop.EngineContext.Current);

    public SystemInfo(CultureInfo? culture = null)
    {
        systemLanguage = LanguageOf(culture ?? CultureInfo.CurrentUICulture);
        systemMemorySize = MemoryMegabytes();
    }

    /// <summary>Physical memory (or the container's limit) in megabytes.</summary>
    public int systemMemorySize { get; set; }

    /// <summary>The graphics device's name; the window backend sets it, headless runs keep "Null Device".</summary>
    public string graphicsDeviceName { get; set; } = "Null Device";

    /// <summary>The graphics API's name ("OpenGLCore" in the window, "Null" headless).</summary>
    public string graphicsDeviceType { get; set; } = "Null";

    public SystemLanguage systemLanguage { get; set; }

    /// <summary>When set, <see cref="internetReachability"/> reports this instead of asking the machine.</summary>
    public NetworkReachability? reachabilityOverride { get; set; }

    /// <summary>
    /// Whether any network is up. A desktop has no carrier network, so it is either the local network
    /// or none; no outside address is contacted to find out.
    /// </summary>
    public NetworkReachability internetReachability
    {
        get
        {
            if (reachabilityOverride is { } value)
            {
                return value;
            }

            try
            {
                return NetworkInterface.GetIsNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>
    /// The machine's memory from /proc/meminfo, bounded by the runtime's limit (a container's); the
    /// runtime's figure alone may read 0 before the first collection.
    /// </summary>
    private static int MemoryMegabytes()
    {
        var runtime = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        long machine = 0;
        try
        {
            var line = File.Exists("/proc/meminfo") ? File.ReadLines("/proc/meminfo").FirstOrDefault(l => l.StartsWith("MemTotal:", StringComparison.Ordinal)) : null;
            var digits = line is null ? string.Empty : new string(line.Where(char.IsAsciiDigit).ToArray());
            machine = long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb / 1024 : 0;
        }
        catch (Exception e) when (Files.IsIoFailure(e))
        {
            machine = 0;
        }

        var megabytes = machine > 0 && runtime > 0 ? Math.Min(machine, runtime) : Math.Max(machine, runtime);
        return (int)Math.Min(megabytes, int.MaxValue);
    }

    /// <summary>
    /// Maps a culture to the engine's language names. Chinese splits by script (Hans / Hant, or by
    /// region when no script is named); the invariant culture (no LANG set) reads as English.
    /// </summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Equals(CultureInfo.InvariantCulture))
        {
            return SystemLanguage.English;
        }

        var language = culture.TwoLetterISOLanguageName;
        if (language == "zh")
        {
            var name = culture.Name;
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseTraditional;
            }

            if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseSimplified;
            }

            return name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }

        return language switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            "hi" => SystemLanguage.Hindi,
            _ => SystemLanguage.Unknown,
        };
    }
}
