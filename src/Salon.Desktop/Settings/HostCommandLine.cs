/*
 * Turns the arguments into a RunOptions and a list of settings overrides, driven by one table of
 * options that also produces the help text. TryParse walks the arguments through TryTake, which
 * finds the table row, parses the value and then applies or stores it; Check judges combinations
 * once all of them are known. The caller later passes the loaded settings to ApplyTo, which
 * replays the stored overrides. The table is shared and static, while the run, the overrides and
 * the notes belong to one parsed instance.
 */
using System.Text;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;

namespace Salon.Desktop.Settings;

/// <summary>
/// The command line: "--name value" or "--name=value". Run options apply at once; settings overrides are
/// kept and applied over the loaded settings, their values checked by the same rules as the settings
/// file (<see cref="HostSettingRules"/>). Messages name options, never their values. Secrets are not
/// taken here (a command line is visible to every user of the machine): the signing secret comes from
/// the settings file or SALON_IDENTITY_SECRET.
/// </summary>
public sealed class HostCommandLine
{
    /// <summary>
    /// Looked up in ApplyTo through the function the caller passes in, not read from the process
    /// directly.
    /// </summary>
    public const string SecretVariable = "SALON_IDENTITY_SECRET";
    public const string ScreenshotsFolder = "Screenshots";

    /// <summary>Exit codes: the run went as asked; it failed (no display, no screenshot written); bad options or data folder; the data folder is in use.</summary>
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadInput = 2;
    public const int ExitInUse = 3;

    /// <summary>
    /// One row per option, in help order. A null value name marks a switch, whose default Parse
    /// returns true; otherwise Parse must return the type that the row's apply lambda casts to,
    /// such as int for --frames. ApplyRun rows write to Run during parsing, ApplySettings rows wait
    /// for ApplyTo. One row may set several keys: --ads-load-delay gives the same seconds to all
    /// three ad kinds. Keep the table above OptionNames, because static initializers run in textual
    /// order and that one reads it.
    /// </summary>
    private static readonly CommandOption[] Table =
    [
        new("--help", null, "show this help and exit") { ApplyRun = (r, _) => r.Help = true },
        CommandOption.Run(Paths.DataDirArgument, "DIR", "persistent folder (settings, prefs, photos, logs, screenshots); also " + Paths.DataDirVariable,
            SettingKinds.NonEmptyText("a folder"), (r, v) => r.DataDir = (string)v),
        CommandOption.Run("--preset", "NAME", "settings preset: " + string.Join(" | ", HostPresets.Names) + " (default " + HostPresets.Default + ")",
            SettingKinds.OneOf(HostPresets.Names), (r, v) => r.Preset = (string)v),
        new("--headless", null, "run without a window") { ApplyRun = (r, _) => r.Headless = true },
        CommandOption.Run("--frames", "N", "quit after N frames", SettingKinds.Count(1), (r, v) => r.Frames = (int)v),
        new("--missing-sdk", null, "run without the SDK stand-in (every bridge takes its skip path)") { ApplyRun = (r, _) => r.MissingSdk = true },
        new("--demo-ads", null, "developer panel: banner, interstitial, rewarded video, toast, vibration") { ApplyRun = (r, _) => r.DemoAds = true },
        new("--dev-tools", null, "developer tools: the Test gold button, delete all data, tutorial steps, analytics samples (with --environment Dev)") { ApplyRun = (r, _) => r.DevTools = true },
        CommandOption.Run("--write-task-table", "PATH", "write the request-text table (the content of TaskConfig.json) to PATH and exit",
            SettingKinds.NonEmptyText("a file path"), (r, v) => r.TaskTablePath = (string)v),
        CommandOption.Run("--scene", "NAME", "developer scene: " + RunOptions.PaintDemoScene + " (paint a character's lips with the mouse)",
            SettingKinds.OneOf([RunOptions.PaintDemoScene]), (r, v) => r.Scene = (string)v),
        new("--dev-task", "CHAR,TYPE[,LEVEL]", "developer start: a task of juese_NN as HuLi..Full (0-5), from a 0-based level")
        {
            Parse = v => DevTask.Parse(v),
            ApplyRun = (r, v) => r.DevTask = (DevTask)v,
        },
        CommandOption.Run("--width", "PX", "window width (default 540, at most " + RunOptions.MaxWindowSide + ")", SettingKinds.Count(1), (r, v) => r.Width = (int)v),
        CommandOption.Run("--height", "PX", "window height (default 960, at most " + RunOptions.MaxWindowSide + ")", SettingKinds.Count(1), (r, v) => r.Height = (int)v),
        CommandOption.Run("--screenshot", "PATH", "save a PNG of the window after --screenshot-after frames, then exit (with --frames: run on)",
            SettingKinds.NonEmptyText("a file path"), (r, v) => r.ScreenshotPath = (string)v),
        CommandOption.Run("--screenshot-after", "N", "frames before the screenshot (default " + RunOptions.DefaultScreenshotAfterFrames + ", 0: the first frame)",
            SettingKinds.Count(0), (r, v) => r.ScreenshotAfterFrames = (int)v),
        CommandOption.Setting("--channel", "TEXT", "host parameter: channel (GoogleAndroid, Android, ...)", "channel"),
        CommandOption.Setting("--environment", "Dev|Production", "host parameter: environment", "environment"),
        CommandOption.Setting("--thinking-data-id", "ID", "host parameter: ThinkingData app id", "thinkingDataId"),
        CommandOption.Setting("--reyun-id", "ID", "host parameter: ReYun app id", "reyunId"),
        CommandOption.Setting("--channel-name", "TEXT", "package channel name (key CHANNEL_NAME)", "channelName"),
        CommandOption.Setting("--version-name", "TEXT", "installed version name", "versionName"),
        CommandOption.Setting("--gdpr-consent-needed", "true|false", "whether the ad SDK asks for GDPR consent", "gdprConsentNeeded"),
        new("--grant", "PERMISSION", "a granted permission (repeatable)")
        {
            Parse = SettingKinds.Text.Parse,
            ApplySettings = (s, v) => s.GrantedPermissions.Add((string)v),
            Repeatable = true,
        },
        CommandOption.Setting("--message-delay", "SECONDS", "delay of every SDK answer (0: next frame)", "messageDelay"),
        new("--ads-init", "succeed|fail", "answer of initAds")
        {
            Parse = v => v switch
            {
                "succeed" => true,
                "fail" => false,
                _ => throw new FormatException("expected succeed or fail"),
            },
            ApplySettings = HostSettingRules.Get("ads.initSucceeds").Set,
        },
        CommandOption.Setting("--ads-init-delay", "SECONDS", "seconds before the initAds answer", "ads.initDelay"),
        CommandOption.Setting("--ads-load-delay", "SECONDS", "loading time of every ad kind", "ads.banner.loadDelay", "ads.interstitial.loadDelay", "ads.reward.loadDelay"),
        CommandOption.Setting("--banner-fill", "true|false", "whether banners fill", "ads.banner.fill"),
        CommandOption.Setting("--interstitial-fill", "true|false", "whether interstitials fill", "ads.interstitial.fill"),
        CommandOption.Setting("--reward-fill", "true|false", "whether rewarded videos fill", "ads.reward.fill"),
        CommandOption.Setting("--interstitial-countdown", "SECONDS", "seconds before the interstitial can be closed", "ads.interstitialCountdown"),
        CommandOption.Setting("--reward-countdown", "SECONDS", "length of a rewarded video", "ads.rewardCountdown"),
        CommandOption.Setting("--reward-script", "LIST", "rewarded outcomes in turn: complete,close-early,play-error,failed-load", "ads.rewardScript"),
        CommandOption.Setting("--interstitial-script", "LIST", "interstitial outcomes in turn: close,never-close,fail-after-show", "ads.interstitialScript"),
        CommandOption.Setting("--spread-name", "TEXT", "ReYun attribution spread name sent after the ad start (empty: none)", "ads.attributionSpreadName"),
        CommandOption.Setting("--album-folder", "DIR", "where album saves are copied (default <data-dir>/Pictures)", "album.folder"),
        new("--album-fail", null, "every album save answers an error") { ApplySettings = HostSettingRules.Get("album.fails").Set },
        CommandOption.Setting("--album-delay", "SECONDS", "seconds before an album save answers", "album.delay"),
        CommandOption.Setting("--identity-url", "URL", "identity service address (kept for the identity check)", "identityServiceUrl"),
        new("--fake-identity-service", null, "developer: identity checks answered on 127.0.0.1 (address set; a secret for the run if none)") { ApplyRun = (r, _) => r.FakeIdentityService = true },
    ];

    /// <summary>
    /// Parsed values in the order they were typed. Replaying them in that order is what makes the
    /// last one count: --channel A --channel B ends as B, while each --grant adds its own
    /// permission.
    /// </summary>
    private readonly List<(CommandOption Option, object Value)> overrides = [];
    private readonly List<string> notes = [];

    /// <summary>
    /// Private, so TryParse is the only way to get an instance from outside.
    /// </summary>
    private HostCommandLine(RunOptions run) => Run = run;

    public RunOptions Run { get; }

    /// <summary>What the run changed from what was asked (a repeated option, a bounded window), for the log.</summary>
    public IReadOnlyList<string> Notes => notes;

    /// <summary>Every option's name, in the order the help lists them.</summary>
    public static IReadOnlyList<string> OptionNames { get; } = [.. Table.Select(o => o.Name)];

    /// <summary>Parses <paramref name="args"/>; false with a message for an unknown option, a bad value or options that can't go together.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostCommandLine commandLine, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Assigned before the loop, so after a failure the caller holds an instance filled only up
        // to the bad argument; it should be used only when the result is true.
        commandLine = new HostCommandLine(new RunOptions());
        // Collects the names actually typed, for two uses: TryTake notes repeats, and Check tells
        // a typed value from a default.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            // i goes by reference because an option written as "--name value" uses up two
            // arguments; the loop then steps on from the last one taken.
            if (!commandLine.TryTake(args, ref i, given, out error))
            {
                return false;
            }
        }

        // Waits for the last argument because options may come in any order: --screenshot-after
        // may be typed before --screenshot. With no arguments at all this still runs, on the
        // defaults.
        return commandLine.Check(given, out error);
    }

    /// <summary>Applies the settings overrides in command-line order, then the secret from the environment.</summary>
    public void ApplyTo(HostSettings settings, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var (option, value) in overrides)
        {
            // Never null here: TryTake stores only options that have ApplySettings.
            option.ApplySettings!(settings, value);
        }

        // Read last, so a non-empty variable replaces the secret from the settings file; an unset
        // or empty one leaves it as loaded.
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
            // Pads the name and value to a 34-character column: "--frames N" has 10 characters and
            // gets 24 spaces. A head of 34 or more would run straight into its help text, so a
            // longer option needs a wider column.
            sb.Append("  ").Append(head.PadRight(34)).AppendLine(o.Help);
        }

        sb.AppendLine();
        sb.AppendLine("Settings live in <data-dir>/" + HostSettingsStore.FileName + " (a preset plus the values that differ from it);");
        sb.AppendLine("options override them for this run. The identity signing secret is read from the settings file");
        sb.AppendLine("or the " + SecretVariable + " variable, never from the command line.");
        sb.AppendLine();
        sb.AppendLine("In the window: F3 shows frame statistics, F12 saves a screenshot to <data-dir>/" + ScreenshotsFolder + ";");
        sb.AppendLine("close the window (or press Ctrl+C in the terminal) to stop.");
        sb.AppendLine();
        sb.AppendLine("Exit codes: " + ExitOk + " done; " + ExitFailed + " the run failed (no display, the screenshot was not written);");
        sb.AppendLine("  " + ExitBadInput + " bad options or an unusable data folder; " + ExitInUse + " another Salon uses the data folder.");
        return sb.ToString();
    }

    /// <summary>
    /// Takes one option, with its value if it has one, and leaves i on the last argument used. On
    /// false, error holds the message; on true it is empty.
    /// </summary>
    private bool TryTake(IReadOnlyList<string> args, ref int i, HashSet<string> given, out string error)
    {
        error = string.Empty;
        var arg = args[i];
        // The only short form, rewritten before the "--" test below, which would refuse it.
        if (arg == "-h")
        {
            arg = "--help";
        }

        if (!arg.StartsWith("--", StringComparison.Ordinal))
        {
            // Gives the 1-based position instead of the text, which might be a value typed without
            // its option.
            error = "unexpected argument " + (i + 1) + " (options start with --; see --help)";
            return false;
        }

        // Splits at the first "=", so --channel=A=B gives the value "A=B". --channel= gives an
        // empty value rather than null, which counts as given and goes on to Parse.
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        var name = eq > 0 ? arg[..eq] : arg;
        string? value = eq > 0 ? arg[(eq + 1)..] : null;
        // The match is exact and case-sensitive: --Frames or a shortened --frame is unknown.
        var option = Array.Find(Table, o => o.Name == name);
        if (option is null)
        {
            // Uses name rather than arg, so anything after "=" stays out of the message.
            error = "unknown option " + name + " (see --help)";
            return false;
        }

        // Refuses --headless=false, which would otherwise switch headless on, as a switch's Parse
        // ignores its text.
        if (option.ValueName is null && value is not null)
        {
            error = option.Name + " takes no value";
            return false;
        }

        if (option.ValueName is not null && value is null)
        {
            if (i + 1 >= args.Count)
            {
                error = option.Name + " needs " + option.ValueName;
                return false;
            }

            // Catches a forgotten value: in "--preset --headless" the second option would
            // otherwise be swallowed as the preset's name. A single dash passes, so a text such as
            // -1 reaches Parse and is judged there.
            if (args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = option.Name + " needs " + option.ValueName + ", but the next argument is an option (write " + option.Name + "=VALUE for a value that starts with --)";
                return false;
            }

            // Moves i onto the value, so the caller's loop doesn't read it as an option of its
            // own.
            value = args[++i];
        }

        // Add comes first in the condition so that the name is recorded for repeatable options
        // too. A repeat is noted but still parsed, so a bad earlier value fails the command line
        // even when a good one follows.
        if (!given.Add(option.Name) && !option.Repeatable)
        {
            notes.Add(option.Name + " is given more than once; the last one counts");
        }

        try
        {
            // A switch arrives here with no value and gets the empty string.
            var parsed = option.Parse(value ?? string.Empty);
            option.ApplyRun?.Invoke(Run, parsed);
            // Settings have to wait: they are loaded from the data folder, which may itself be
            // chosen by an option still to come.
            if (option.ApplySettings is not null)
            {
                overrides.Add((option, parsed));
            }
        }
        catch (FormatException e)
        {
            // Only a FormatException is reported as a bad value; other exceptions pass on to the
            // caller.
            error = option.Name + ": " + e.Message;
            return false;
        }

        return true;
    }

    // Options that only make sense together, and the window's bounds.
    private bool Check(HashSet<string> given, out string error)
    {
        error = string.Empty;
        var run = Run;
        if (run.ScreenshotPath is null)
        {
            // Tests the typed names, because ScreenshotAfterFrames has a default and its value
            // alone can't show whether the user asked for it.
            if (given.Contains("--screenshot-after"))
            {
                error = "--screenshot-after needs --screenshot";
                return false;
            }
        }
        else if (run.Headless)
        {
            error = "--screenshot needs the window; it can't be used with --headless";
            return false;
        }
        else if (run.Frames is { } frames && run.ScreenshotAfterFrames >= frames)
        {
            // A typed count that clashes with --frames is refused, since both were asked for; a
            // default one gives way below.
            if (given.Contains("--screenshot-after"))
            {
                error = "--screenshot-after must be less than --frames, or the run ends before the screenshot";
                return false;
            }

            // Moves the default to the last frame of the run, counted from 0: --frames 10 gives 9,
            // and --frames 1 gives 0, the first frame.
            run.ScreenshotAfterFrames = frames - 1;
        }

        // Too large a window is reduced with a note instead of an error. Each side is bounded
        // separately, so the proportions change when only one is too long.
        if (run.Width > RunOptions.MaxWindowSide || run.Height > RunOptions.MaxWindowSide)
        {
            run.Width = Math.Min(run.Width, RunOptions.MaxWindowSide);
            run.Height = Math.Min(run.Height, RunOptions.MaxWindowSide);
            notes.Add("the window is at most " + RunOptions.MaxWindowSide + " pixels a side; it opens at " + run.Width + " x " + run.Height);
        }

        return true;
    }
}
