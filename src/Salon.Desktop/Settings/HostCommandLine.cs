using System.Globalization;
using System.Text;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;

namespace Salon.Desktop.Settings;

/// <summary>
/// The command line: "--name value" or "--name=value". Run options apply at once; settings overrides are
/// kept and applied over the loaded settings. Secrets are not taken here (a command line is visible to
/// every user of the machine): the signing secret comes from the settings file or SALON_IDENTITY_SECRET.
/// </summary>
public sealed class HostCommandLine
{
    public const string SecretVariable = "SALON_IDENTITY_SECRET";

    private static readonly CommandOption[] Table =
    [
        new("--help", null, "show this help and exit", ApplyRun: (r, _) => r.Help = true),
        new(Paths.DataDirArgument, "DIR", "persistent folder (settings, prefs, photos, logs); also " + Paths.DataDirVariable),
        new("--preset", "NAME", "settings preset: " + string.Join(" | ", HostPresets.Names) + " (default " + HostPresets.Default + ")", ApplyRun: (r, v) => r.Preset = v),
        new("--headless", null, "run without a window", ApplyRun: (r, _) => r.Headless = true),
        new("--frames", "N", "quit after N frames", ApplyRun: (r, v) => r.Frames = PositiveInt(v)),
        new("--missing-sdk", null, "run without the SDK stand-in (every bridge takes its skip path)", ApplyRun: (r, _) => r.MissingSdk = true),
        new("--demo-ads", null, "developer panel: banner, interstitial, rewarded video, toast, vibration", ApplyRun: (r, _) => r.DemoAds = true),
        new("--scene", "NAME", "developer scene: " + RunOptions.PaintDemoScene + " (paint a character's lips with the mouse)", ApplyRun: (r, v) => r.Scene = v == RunOptions.PaintDemoScene ? v : throw new FormatException("expected " + RunOptions.PaintDemoScene)),
        new("--width", "PX", "window width (default 540)", ApplyRun: (r, v) => r.Width = PositiveInt(v)),
        new("--height", "PX", "window height (default 960)", ApplyRun: (r, v) => r.Height = PositiveInt(v)),
        new("--screenshot", "PATH", "save a PNG screenshot of the window", ApplyRun: (r, v) => r.ScreenshotPath = v),
        new("--screenshot-after", "N", "frames before the screenshot (default 30)", ApplyRun: (r, v) => r.ScreenshotAfterFrames = PositiveInt(v)),
        new("--dev-task", "CHAR,TYPE[,LEVEL]", "developer start: a task of juese_NN as HuLi..Full (0-5), from a 0-based level", ApplyRun: (r, v) => r.DevTask = DevTask.Parse(v)),
        new("--channel", "TEXT", "host parameter: channel (GoogleAndroid, Android, ...)", ApplySettings: (s, v) => s.Channel = v),
        new("--environment", "Dev|Production", "host parameter: environment", ApplySettings: (s, v) => s.Environment = v),
        new("--thinking-data-id", "ID", "host parameter: ThinkingData app id", ApplySettings: (s, v) => s.ThinkingDataId = v),
        new("--reyun-id", "ID", "host parameter: ReYun app id", ApplySettings: (s, v) => s.ReyunId = v),
        new("--channel-name", "TEXT", "package channel name (key CHANNEL_NAME)", ApplySettings: (s, v) => s.ChannelName = v),
        new("--version-name", "TEXT", "installed version name", ApplySettings: (s, v) => s.VersionName = v),
        new("--gdpr-consent-needed", "true|false", "whether the ad SDK asks for GDPR consent", ApplySettings: (s, v) => s.GdprConsentNeeded = Bool(v)),
        new("--grant", "PERMISSION", "a granted permission (repeatable)", ApplySettings: (s, v) => s.GrantedPermissions.Add(v)),
        new("--message-delay", "SECONDS", "delay of every SDK answer (0: next frame)", ApplySettings: (s, v) => s.MessageDelay = Seconds(v)),
        new("--ads-init", "succeed|fail", "answer of initAds", ApplySettings: (s, v) => s.Ads.InitSucceeds = v switch
        {
            "succeed" => true,
            "fail" => false,
            _ => throw new FormatException("expected succeed or fail"),
        }),
        new("--ads-init-delay", "SECONDS", "seconds before the initAds answer", ApplySettings: (s, v) => s.Ads.InitDelay = Seconds(v)),
        new("--ads-load-delay", "SECONDS", "loading time of every ad kind", ApplySettings: (s, v) =>
        {
            var d = Seconds(v);
            s.Ads.Banner.LoadDelay = d;
            s.Ads.Interstitial.LoadDelay = d;
            s.Ads.Reward.LoadDelay = d;
        }),
        new("--banner-fill", "true|false", "whether banners fill", ApplySettings: (s, v) => s.Ads.Banner.Fill = Bool(v)),
        new("--interstitial-fill", "true|false", "whether interstitials fill", ApplySettings: (s, v) => s.Ads.Interstitial.Fill = Bool(v)),
        new("--reward-fill", "true|false", "whether rewarded videos fill", ApplySettings: (s, v) => s.Ads.Reward.Fill = Bool(v)),
        new("--interstitial-countdown", "SECONDS", "seconds before the interstitial can be closed", ApplySettings: (s, v) => s.Ads.InterstitialCountdown = Seconds(v)),
        new("--reward-countdown", "SECONDS", "length of a rewarded video", ApplySettings: (s, v) => s.Ads.RewardCountdown = Seconds(v)),
        new("--reward-script", "LIST", "rewarded outcomes in turn: complete,close-early,play-error,failed-load", ApplySettings: (s, v) => s.Ads.RewardScript = Script(v, AdScripts.RewardOutcomes)),
        new("--interstitial-script", "LIST", "interstitial outcomes in turn: close,never-close,fail-after-show", ApplySettings: (s, v) => s.Ads.InterstitialScript = Script(v, AdScripts.InterstitialOutcomes)),
        new("--spread-name", "TEXT", "ReYun attribution spread name sent after the ad start (empty: none)", ApplySettings: (s, v) => s.Ads.AttributionSpreadName = v),
        new("--album-folder", "DIR", "where album saves are copied (default <data-dir>/Pictures)", ApplySettings: (s, v) => s.Album.Folder = v),
        new("--album-fail", null, "every album save answers an error", ApplySettings: (s, _) => s.Album.Fails = true),
        new("--album-delay", "SECONDS", "seconds before an album save answers", ApplySettings: (s, v) => s.Album.Delay = Seconds(v)),
        new("--identity-url", "URL", "identity service address (kept for the identity check)", ApplySettings: (s, v) => s.IdentityServiceUrl = v),
        new("--fake-identity-service", null, "developer: identity checks answered on 127.0.0.1 (address set; a secret for the run if none)", ApplyRun: (r, _) => r.FakeIdentityService = true),
    ];

    private readonly List<(CommandOption Option, string Value)> overrides = [];

    private HostCommandLine(RunOptions run) => Run = run;

    public RunOptions Run { get; }

    /// <summary>Every option's name, in the order the help lists them.</summary>
    public static IReadOnlyList<string> OptionNames { get; } = [.. Table.Select(o => o.Name)];

    /// <summary>Parses <paramref name="args"/>; false with a message for an unknown option or a bad value.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostCommandLine commandLine, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        commandLine = new HostCommandLine(new RunOptions());
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? value = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }

            if (name == "-h")
            {
                name = "--help";
            }

            var option = Array.Find(Table, o => o.Name == name);
            if (option is null)
            {
                error = "unknown option " + arg + " (see --help)";
                return false;
            }

            if (option.ValueName is not null && value is null)
            {
                if (i + 1 >= args.Count)
                {
                    error = option.Name + " needs " + option.ValueName;
                    return false;
                }

                value = args[++i];
            }

            try
            {
                option.ApplyRun?.Invoke(commandLine.Run, value ?? string.Empty);
                if (option.ApplySettings is not null)
                {
                    // Checked now against a scratch copy, so a bad value is reported before anything starts.
                    option.ApplySettings(new HostSettings(), value ?? string.Empty);
                    commandLine.overrides.Add((option, value ?? string.Empty));
                }
            }
            catch (FormatException e)
            {
                error = option.Name + ": " + e.Message;
                return false;
            }
        }

        return true;
    }

    /// <summary>Applies the settings overrides in command-line order, then the secret from the environment.</summary>
    public void ApplyTo(HostSettings settings, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var (option, value) in overrides)
        {
            option.ApplySettings!(settings, value);
        }

        var secret = environment(SecretVariable);
        if (!string.IsNullOrEmpty(secret))
        {
            settings.IdentitySigningSecret = secret;
        }
    }

    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Salon - desktop host");
        sb.AppendLine();
        sb.AppendLine("Usage: Salon.Desktop [options]");
        sb.AppendLine();
        foreach (var o in Table)
        {
            var head = o.ValueName is null ? o.Name : o.Name + " " + o.ValueName;
            sb.Append("  ").Append(head.PadRight(34)).AppendLine(o.Help);
        }

        sb.AppendLine();
        sb.AppendLine("Settings live in <data-dir>/" + HostSettingsStore.FileName + " (a preset plus the values that differ from it);");
        sb.AppendLine("options override them for this run. The identity signing secret is read from the settings file");
        sb.AppendLine("or the " + SecretVariable + " variable, never from the command line.");
        return sb.ToString();
    }

    private static int PositiveInt(string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException("expected a whole number above 0, got \"" + v + "\"");

    private static float Seconds(string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s)
            ? s
            : throw new FormatException("expected seconds (0 or more), got \"" + v + "\"");

    private static bool Bool(string v) => v switch
    {
        "true" => true,
        "false" => false,
        _ => throw new FormatException("expected true or false, got \"" + v + "\""),
    };

    private static List<string> Script(string v, IReadOnlyCollection<string> allowed)
    {
        var steps = v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        var bad = steps.Find(s => !allowed.Contains(s));
        if (steps.Count == 0 || bad is not null)
        {
            throw new FormatException("expected a comma list of " + string.Join(", ", allowed));
        }

        return steps;
    }
}
