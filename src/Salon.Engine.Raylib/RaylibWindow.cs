using Raylib_cs;
using Salon.Engine.Audio;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Salon.Engine.Raylib;

/// <summary>
/// The desktop window: opens a resizable portrait window, installs the raylib renderer, input
/// and audio on an engine, and runs its loop (real frame time → <see cref="EngineContext.Tick"/>,
/// which draws). Keys: F3 developer overlay, F12 screenshot into <see cref="WindowOptions.ScreenshotFolder"/>
/// (raylib's own capture, pointed there instead of the working directory, as "salon-N.png"). Without a
/// display it fails with a clear message instead of crashing (raylib would). A screenshot that can't be
/// written is an error in the log and a <see cref="FailedScreenshots"/> entry, never a crash.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    /// <summary>The names raylib gives its own F12 screenshots.</summary>
    public const string RaylibScreenshotPattern = "screenshot???.png";

    private readonly WindowOptions options;
    private readonly List<(string path, int frame)> screenshots = [];
    private RaylibRenderer? renderer;
    private IAudioBackend? audio;
    private DeveloperOverlay? overlay;
    private RaylibClipboard? clipboard;
    private bool open;
    private bool closeRequested;

    public RaylibWindow(WindowOptions? options = null) => this.options = options ?? new WindowOptions();

    public WindowOptions Options => options;

    public RaylibRenderer Renderer => renderer ?? throw new InvalidOperationException("The window is not open");

    public RaylibInputSource Input { get; } = new();

    public long FrameCount { get; private set; }

    /// <summary>Frame times (seconds) of the frames run so far, for reports.</summary>
    public List<float> FrameTimes { get; } = [];

    /// <summary>Seconds spent in each frame's engine tick (update and draw submission, without the GPU wait).</summary>
    public List<float> TickTimes { get; } = [];

    /// <summary>Screenshots written so far (absolute paths).</summary>
    public List<string> WrittenScreenshots { get; } = [];

    /// <summary>Screenshots that could not be written (absolute paths).</summary>
    public List<string> FailedScreenshots { get; } = [];

    /// <summary>Raised after each frame is drawn, before it is shown (the host's per-frame hook).</summary>
    public event Action<RaylibWindow>? FrameDrawn;

    /// <summary>Why the window cannot open here, or null when it can (a display is set).</summary>
    public static string? WhyNoDisplay() =>
        OperatingSystem.IsLinux()
            ? WhyNoDisplay(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            : null;

    /// <summary>The same check on given values of DISPLAY and WAYLAND_DISPLAY (Linux).</summary>
    public static string? WhyNoDisplay(string? display, string? waylandDisplay) =>
        string.IsNullOrEmpty(display) && string.IsNullOrEmpty(waylandDisplay)
            ? "No display: DISPLAY is not set. Run under a desktop session or xvfb-run, or use the headless host."
            : null;

    /// <summary>Writes a PNG of the screen to <paramref name="path"/> (made absolute) after <paramref name="afterFrames"/> more frames.</summary>
    public void RequestScreenshot(string path, int afterFrames = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        screenshots.Add((Path.GetFullPath(path), (int)FrameCount + Math.Max(0, afterFrames)));
    }

    public void Close() => closeRequested = true;

    /// <summary>Opens the window and hooks it into <paramref name="context"/>: screen size, renderer, input, audio, clipboard, graphics device facts.</summary>
    public void Open(EngineContext context)
    {
        if (WhyNoDisplay() is { } why)
        {
            throw new InvalidOperationException(why);
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        OpenInScreenshotFolder();
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no usable OpenGL 3.3 context on this display; see the lines above).");
        }

        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.TargetFps);
        open = true;
        renderer = new RaylibRenderer();
        if (options.DefaultFontPath is { } fontPath)
        {
            renderer.DefaultFontOverride = new Rendering.Font(Path.GetFileNameWithoutExtension(fontPath), fontPath);
        }

        audio = RaylibAudioBackend.TryOpen();
        overlay = new DeveloperOverlay(() => (RenderSystem.For(context).LastFrameDrawCalls, renderer.TextureCount));

        var render = RenderSystem.For(context);
        render.Renderer = renderer;
        render.AddOverlay(overlay);
        AudioSystem.For(context).Backend = audio;
        context.InputState.Source = Input;
        clipboard = new RaylibClipboard();
        context.SetSystem<IClipboard>(clipboard);
        var system = context.GetOrAddSystem(() => new SystemInfo());
        system.graphicsDeviceName = GraphicsDeviceInfo.RendererName() ?? "OpenGL";
        system.graphicsDeviceType = GraphicsDeviceInfo.TypeName(Rlgl.GetVersion());
        context.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        context.TimeState.targetFrameRate = options.TargetFps;
        if (options.ScreenshotPath is { } shot)
        {
            RequestScreenshot(shot, options.ScreenshotAfterFrames);
        }
    }

    // raylib keeps the working directory of this moment as the folder of its own F12 screenshots.
    private void OpenInScreenshotFolder()
    {
        var folder = options.ScreenshotFolder;
        var before = Directory.GetCurrentDirectory();
        try
        {
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
                Directory.SetCurrentDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Screenshot: the folder " + folder + " can't be used (" + e.Message + "); F12 saves into " + before);
        }

        try
        {
            RL.InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(before);
        }
    }

    /// <summary>Opens the window (unless open) and runs frames until it is closed, the game quits or a limit is reached.</summary>
    public void Run(EngineContext context)
    {
        if (!open)
        {
            Open(context);
        }

        var fallback = 1f / Math.Max(1, options.TargetFps);
        while (!closeRequested && !RL.WindowShouldClose() && !context.QuitRequested)
        {
            var dt = FrameCount == 0 ? fallback : Math.Min(RL.GetFrameTime(), 0.25f);
            RunFrame(context, dt);
            if (options.MaxFrames > 0 && FrameCount >= options.MaxFrames)
            {
                break;
            }
        }

        context.Quit();
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        clipboard?.Detach();
        (audio as IDisposable)?.Dispose();
        renderer?.Dispose();
        RL.CloseWindow();
    }

    private void RunFrame(EngineContext context, float dt)
    {
        context.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        HandleKeys();
        overlay!.Advance(dt);
        RL.BeginDrawing();
        renderer!.PrepareFrame();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        context.Tick(dt);
        TickTimes.Add((float)System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds);
        FrameDrawn?.Invoke(this);
        TakeDueScreenshots();
        RL.EndDrawing();
        FrameTimes.Add(dt);
        FrameCount++;
    }

    private void HandleKeys()
    {
        if (RL.IsKeyPressed(KeyboardKey.F3))
        {
            overlay!.Visible = !overlay.Visible;
        }

        // raylib itself saves "screenshotNNN.png" when F12 goes down (at the end of the last frame, into the
        // folder that was the working directory when the window opened); the window opens in the
        // screenshot folder, so the shot is already there and only takes its lasting name.
        // With Ctrl held, F12 starts or ends raylib's GIF recording (screenrecNNN.gif, same folder) instead.
        if (RL.IsKeyPressed(KeyboardKey.F12) && !RL.IsKeyDown(KeyboardKey.LeftControl))
        {
            NameKeyScreenshots();
        }
    }

    /// <summary>
    /// Gives each screenshot raylib's F12 left in the screenshot folder the first free "salon-N.png", so no
    /// earlier one is replaced (raylib counts from 0 in every run); the names given.
    /// </summary>
    public IReadOnlyList<string> NameKeyScreenshots()
    {
        if (options.ScreenshotFolder is not { } folder)
        {
            Log.Warning("Screenshot: no screenshot folder is set; F12 saved into the working directory");
            return [];
        }

        var named = new List<string>();
        var failed = false;
        try
        {
            foreach (var shot in Directory.GetFiles(folder, RaylibScreenshotPattern).Order(StringComparer.Ordinal))
            {
                var path = NextScreenshotName(folder);
                File.Move(shot, path);
                named.Add(path);
                WrittenScreenshots.Add(path);
                Log.Info("Screenshot written to " + path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Screenshot could not be named in " + folder + " (" + e.Message + ")");
            failed = true;
        }

        if (named.Count == 0)
        {
            FailedScreenshots.Add(folder);
            if (!failed)
            {
                Log.Error("Screenshot could not be written to " + folder + " (see the lines above)");
            }
        }

        return named;
    }

    /// <summary>The first free "salon-N.png" in <paramref name="folder"/> (also among shots still to be taken), so no earlier screenshot is replaced.</summary>
    private string NextScreenshotName(string folder)
    {
        for (var n = 1; ; n++)
        {
            var path = Path.GetFullPath(Path.Combine(folder, "salon-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png"));
            if (!File.Exists(path) && !screenshots.Exists(s => s.path == path))
            {
                return path;
            }
        }
    }

    private void TakeDueScreenshots()
    {
        for (var i = screenshots.Count - 1; i >= 0; i--)
        {
            var (path, frame) = screenshots[i];
            if (frame > FrameCount)
            {
                continue;
            }

            screenshots.RemoveAt(i);
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            string? failure = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (!RL.ExportImage(image, path))
                {
                    failure = "the file could not be written";
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                failure = e.Message;
            }
            finally
            {
                RL.UnloadImage(image);
            }

            if (failure is null)
            {
                WrittenScreenshots.Add(path);
                Log.Info("Screenshot written to " + path);
            }
            else
            {
                FailedScreenshots.Add(path);
                Log.Error("Screenshot could not be written to " + path + " (" + failure + ")");
            }

            if (options.ExitAfterScreenshot && screenshots.Count == 0)
            {
                closeRequested = true;
            }
        }
    }
}
