/*
 * Takes a run from the command line to an exit code in nested layers. Run parses the arguments,
 * settles the cases that need no engine, claims the data folder and attaches the log file. RunIn
 * repeats RunOnce for as long as the game asks for a restart, and RunOnce builds one engine and
 * hands it to RunHeadless or RunWindow. Both install the host before starting the game, because
 * StartGame passes that host on to the ad demo. The folder claim and log file span restarts;
 * settings, engine and services are made afresh on each pass.
 */
using Salon.Desktop.Host;
using Salon.Desktop.Overlay;
using Salon.Desktop.Settings;
using Salon.Desktop.StartUp;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Services;
using Salon.Engine.Scene;
using Salon.Game;
using Salon.Game.Platform;

namespace Salon.Desktop;

/// <summary>
/// Start-up of the executable: the command line, the folders and settings, one engine with its
/// services, the window or the headless loop, the host and SDK stand-in, then the game
/// (<see cref="SalonGame"/>), which builds everything the player sees. Bad input ends in a message and
/// an exit code (<see cref="HostCommandLine.ExitBadInput"/> and its kin), never a trace.
/// </summary>
public static class DesktopApp
{
    /// <summary>
    /// Ten seconds of game time at HeadlessFrame per tick (600 / 60), used when no frame count is
    /// given.
    /// </summary>
    public const int DefaultHeadlessFrames = 600;
    public const float HeadlessFrame = 1f / 60f;

    /// <summary>The game's face in the packaged folder; it also draws the host's overlays (Chinese toasts included).</summary>
    public const string GameFont = "fonts/Salon-SC.otf";

    /// <summary>What the player is told when this run's settings can't be kept.</summary>
    public const string PrefsNotKeptToast = "Settings can't be saved this session";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (!HostCommandLine.TryParse(args, out var commandLine, out var error))
        {
            errors.WriteLine("Salon: " + error);
            return HostCommandLine.ExitBadInput;
        }

        var run = commandLine.Run;
        if (run.Help)
        {
            output.Write(HostCommandLine.HelpText());
            return HostCommandLine.ExitOk;
        }

        // Returns before the folder is claimed, so writing the table neither needs the data folder
        // nor adds a log file to it.
        if (run.TaskTablePath is { } tablePath)
        {
            return TaskTableFile.Write(tablePath, output, errors);
        }

        // Headless runs skip the display test altogether, since the && stops at the first operand.
        if (!run.Headless && RaylibWindow.WhyNoDisplay() is { } why)
        {
            errors.WriteLine("Salon: cannot open the window. " + why + " (or pass --headless --frames N)");
            return HostCommandLine.ExitFailed;
        }

        var paths = Paths.FromEnvironment(run.DataDir is { } dataDir ? [Paths.DataDirArgument, dataDir] : [], Environment.GetEnvironmentVariable);
        // Held until Run returns, so the claim covers every restart made inside RunIn. Null means
        // the claim failed, with the reason in problem and folderMessage.
        using var folder = DataFolder.TryClaim(paths.persistentDataPath, out var problem, out var folderMessage);
        if (folder is null)
        {
            errors.WriteLine("Salon: " + folderMessage);
            return problem == DataFolderProblem.InUse ? HostCommandLine.ExitInUse : HostCommandLine.ExitBadInput;
        }

        // Declared after the folder claim, so it is disposed first and the log is closed while the
        // folder is still held.
        using var logFile = new RotatingFileLogSink(Path.Combine(paths.persistentDataPath, "logs"));
        Log.AddSink(logFile);
        try
        {
            return RunIn(paths, commandLine, run);
        }
        finally
        {
            // The sink comes off the log before the using statement disposes the file, so later
            // log calls can't reach a closed sink.
            Log.RemoveSink(logFile);
        }
    }

    private static int RunIn(Paths paths, HostCommandLine commandLine, RunOptions run)
    {
        // Logged here rather than while parsing because the log file is attached by now, and
        // outside the loop so that a restart doesn't repeat them.
        foreach (var note in commandLine.Notes)
        {
            Log.Warning("Salon: " + note);
        }

        // The game may ask for a fresh start (the developer's delete-all): a new engine, as a relaunch would give.
        while (true)
        {
            var result = RunOnce(paths, commandLine, run, out var restart);
            // A restart is honoured only after a pass that ended well; a failed pass ends the run
            // with its own code even if the game asked for another.
            if (!restart || result != HostCommandLine.ExitOk)
            {
                return result;
            }

            Log.Info("Salon: starting the game again as on a first launch");
        }
    }

    private static int RunOnce(Paths paths, HostCommandLine commandLine, RunOptions run, out bool restart)
    {
        var store = new HostSettingsStore(paths.persistentDataPath);
        var settings = store.Load(run.Preset);
        // Applied after loading, on each pass, because the settings object is new each time and
        // would otherwise lack the command line's values.
        commandLine.ApplyTo(settings, Environment.GetEnvironmentVariable);
        // Started before the engine because it writes its address, and perhaps a secret, into the
        // settings the game is later built from. Disposal comes after the engine has shut down.
        using var identityService = run.FakeIdentityService ? StartFakeIdentityService(settings) : null;
        Log.Info("Salon: data folder " + paths.persistentDataPath + ", preset " + settings.Preset + ", channel " + settings.Channel + ", environment " + settings.Environment);
        var content = ContentCheck.Report(paths.packagedDataPath);

        var context = new EngineContext(new EngineOptions { WallClock = new SystemWallClock() });
        // The context stays current until this method returns, so the shutdown in the finally
        // block still runs inside the scope.
        using var scope = context.MakeCurrent();
        var application = new Application(settings.VersionName);
        EngineServices.Install(context, paths, application);
        try
        {
            return run.Headless ? RunHeadless(context, run, settings, store, paths) : RunWindow(context, run, settings, store, paths, content);
        }
        finally
        {
            EngineServices.Shutdown(context);
            // Read from this pass's own Application after shutdown, so a request made by the game
            // at any point in the pass is seen.
            restart = application.restartRequested;
        }
    }

    private static int RunHeadless(EngineContext context, RunOptions run, HostSettings settings, HostSettingsStore store, Paths paths)
    {
        var host = InstallHost(context, run, settings, store, paths, new NullHostOverlay());
        StartGame(context, run, settings, host, window: false);
        var frames = run.Frames ?? DefaultHeadlessFrames;
        // A quit is noticed between ticks: one raised during the fifth tick lets that tick finish
        // and stops the sixth. With --frames 120 and no quit, the game sees two seconds pass.
        for (var i = 0; i < frames && !context.QuitRequested; i++)
        {
            context.Tick(HeadlessFrame);
        }

        context.Quit();
        Log.Info("Salon: headless run ended after " + context.TimeState.frameCount + " frames");
        return HostCommandLine.ExitOk;
    }

    private static int RunWindow(EngineContext context, RunOptions run, HostSettings settings, HostSettingsStore store, Paths paths, ContentCheck content)
    {
        // Made absolute once, so that the same string goes to the window and is looked up in its
        // screenshot lists afterwards.
        var shot = run.ScreenshotPath is null ? null : Path.GetFullPath(run.ScreenshotPath);
        using var window = new RaylibWindow(new WindowOptions
        {
            Width = run.Width,
            Height = run.Height,
            Title = "Salon",
            ScreenshotPath = shot,
            ScreenshotAfterFrames = run.ScreenshotAfterFrames,
            ExitAfterScreenshot = run.ExitAfterScreenshot,
            MaxFrames = run.Frames ?? 0,
            ScreenshotFolder = Path.Combine(paths.persistentDataPath, HostCommandLine.ScreenshotsFolder),
            DefaultFontPath = content.HasContent ? Path.Combine(paths.packagedDataPath, GameFont) : null,
        });
        try
        {
            // Only opening is guarded: an InvalidOperationException here becomes a message and an
            // exit code, while one thrown later by the game is not caught.
            window.Open(context);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Salon: " + e.Message);
            return HostCommandLine.ExitFailed;
        }

        // Needs the opened window's context and must exist before InstallHost, which may show a
        // toast at once.
        var overlay = WindowHostOverlay.Create();
        SensorKeyLegend.Create();
        var host = InstallHost(context, run, settings, store, paths, overlay);
        StartGame(context, run, settings, host, window: true);
        window.Run(context);
        // A requested screenshot decides the exit code. Written gives success; listed as failed
        // gives ExitFailed with no further message from here; in neither list means the loop ended
        // before it was taken, which is logged.
        if (shot is not null && !window.WrittenScreenshots.Contains(shot))
        {
            if (!window.FailedScreenshots.Contains(shot))
            {
                Log.Error("Salon: the screenshot " + shot + " was not taken (the window closed first)");
            }

            return HostCommandLine.ExitFailed;
        }

        return HostCommandLine.ExitOk;
    }

    /// <summary>
    /// Returns null when the run asks for a missing SDK, so everything that takes the host from
    /// here must accept null.
    /// </summary>
    private static DesktopNativeHost? InstallHost(EngineContext context, RunOptions run, HostSettings settings, HostSettingsStore store, Paths paths, IHostOverlay overlay)
    {
        // Opened now rather than on first use, so a store that can't be kept is told at the start.
        if (Prefs.Current.inMemoryOnly)
        {
            overlay.ShowToast(PrefsNotKeptToast);
        }

        if (run.MissingSdk)
        {
            Log.Warning("Salon: running without the SDK stand-in (--missing-sdk)");
            NativePlatform.Install(context, NativePlatform.Missing);
            return null;
        }

        return DesktopNativeHost.Install(context, settings, paths.persistentDataPath, overlay, store);
    }

    /// <summary>The developer's stand-in identity service; the game is pointed at it, with a secret of this run's own when none is set.</summary>
    private static LocalIdentityService StartFakeIdentityService(HostSettings settings)
    {
        // A secret already in the settings is kept; otherwise 32 random hex digits are used. It
        // must be settled before the service is built, as both sides take it from here.
        if (settings.IdentitySigningSecret.Length == 0)
        {
            settings.IdentitySigningSecret = Guid.NewGuid().ToString("N");
        }

        var service = new LocalIdentityService(settings.IdentitySigningSecret, () => DateTime.Now);
        settings.IdentityServiceUrl = service.Url;
        Log.Info("Salon: identity checks go to the fake identity service at " + service.Url);
        return service;
    }

    /// <summary>Hands the engine to the game; a developer scene (the ad demo, the paint demo) takes the place of the game's screens.</summary>
    private static void StartGame(EngineContext context, RunOptions run, HostSettings settings, DesktopNativeHost? host, bool window)
    {
        // The ad demo wins when both demos are asked for. With neither, extras is null and the
        // game gets no extra scene.
        Action? extras = run.DemoAds ? () => AddDemoAds(host, window)
            : run.Scene == RunOptions.PaintDemoScene ? Salon.Game.PlayCanvas.PaintDemoScene.Build
            : null;
        new SalonGame(settings.Game) { HostExtras = extras, DevTask = run.DevTask, DeveloperTools = run.DevTools }.Start(context);
    }

    private static void AddDemoAds(DesktopNativeHost? host, bool window)
    {
        new GameObject("DemoAds").AddComponent<DemoAdsScript>().Host = host;
        // The panel is built only for a window; a headless run still gets the DemoAds script.
        if (window)
        {
            DeveloperAdsPanel.Build();
        }
    }
}
