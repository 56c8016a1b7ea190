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
/// which draws). Keys: F3 developer overlay, F12 screenshot. Without a display it fails with a
/// clear message instead of crashing (raylib would).
/// </summary>
public sealed class RaylibWindow : IDisposable
{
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
    public void RequestScreenshot(string path, int afterFrames = 0) =>
        screenshots.Add((Path.GetFullPath(path), (int)FrameCount + Math.Max(0, afterFrames)));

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
        RL.InitWindow(options.Width, options.Height, options.Title);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.TargetFps);
        open = true;
        renderer = new RaylibRenderer();
        if (options.DefaultFontPath is { } fontPath)
        {
            renderer.DefaultFontOverride = new Rendering.Font(Path.GetFileNameWithoutExtension(fontPath), fontPath);
        }

        audio = RaylibAudioBackend.TryOpen();
        overlay = new DeveloperOverlay(() => (RL.GetFPS(), RL.GetFrameTime() * 1000f, RenderSystem.For(context).LastFrameDrawCalls, renderer.TextureCount));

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

        if (RL.IsKeyPressed(KeyboardKey.F12))
        {
            var folder = options.ScreenshotFolder ?? Path.GetTempPath();
            RequestScreenshot(Path.Combine(folder, "salon-" + FrameCount + ".png"));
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
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (RL.ExportImage(image, path))
                {
                    Log.Info("Screenshot written to " + path);
                }
                else
                {
                    Log.Error("Screenshot could not be written to " + path);
                }
            }
            finally
            {
                RL.UnloadImage(image);
            }

            if (options.ExitAfterScreenshot && screenshots.Count == 0)
            {
                closeRequested = true;
            }
        }
    }
}
