using Salon.Engine.Input;
using Salon.Engine.Services;

namespace Salon.Engine.Loop;

/// <summary>
/// Runs the engine's frame loop without a window, on a manual clock, with scripted input and a
/// fresh temporary data folder. Tests and tools drive it frame by frame. Its log lines stay off the
/// console unless it is made with <c>consoleLog: true</c>; tests read them with a <see cref="LogCapture"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private readonly EngineContext.ContextScope scope;
    private readonly IDisposable? quietConsole;
    private bool disposed;
    private bool servicesInstalled;

    public HeadlessHost(int randomSeed = 12345, float fixedDeltaTime = 0.02f, bool consoleLog = false)
    {
        Input = new ScriptedInputSource();
        Clock = new ManualWallClock();
        Context = new EngineContext(new EngineOptions
        {
            FixedDeltaTime = fixedDeltaTime,
            RandomSeed = randomSeed,
            WallClock = Clock,
            InputSource = Input,
            ConsoleLog = consoleLog,
        });
        DataFolder = Directory.CreateTempSubdirectory("salon-test-").FullName;
        scope = Context.MakeCurrent();
        quietConsole = consoleLog ? null : Log.QuietConsoleForThisFlow();
    }

    public EngineContext Context { get; }

    public ScriptedInputSource Input { get; }

    public ManualWallClock Clock { get; }

    /// <summary>A fresh folder for this host's persistent data, deleted on dispose.</summary>
    public string DataFolder { get; }

    public TimeState Time => Context.TimeState;

    public void LoadScene(Action build) => Context.LoadScene(build);

    /// <summary>
    /// Installs the platform services (prefs, web, bundles, packaged resources) on this host's folders:
    /// persistent data under <see cref="DataFolder"/>, packaged content from <paramref name="packagedFolder"/>
    /// (an empty folder of its own when not given).
    /// </summary>
    public Paths InstallServices(string? packagedFolder = null)
    {
        var packaged = packagedFolder ?? Path.Combine(DataFolder, "content");
        Directory.CreateDirectory(packaged);
        var paths = new Paths(Path.Combine(DataFolder, "data"), packaged);
        EngineServices.Install(Context, paths);
        servicesInstalled = true;
        return paths;
    }

    /// <summary>One frame of <paramref name="seconds"/>; the wall clock moves by the same amount.</summary>
    public void Step(float seconds = DefaultFrame)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Context.Tick(seconds);
    }

    public void RunFrames(int count, float seconds = DefaultFrame)
    {
        for (var i = 0; i < count; i++)
        {
            Step(seconds);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(float seconds, float frame = DefaultFrame)
    {
        var end = Context.TimeState.time + seconds - 1e-9;
        while (Context.TimeState.time < end)
        {
            Step(frame);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float seconds = DefaultFrame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(seconds);
        }

        return condition();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (servicesInstalled)
        {
            EngineServices.Shutdown(Context);
        }

        // While the engine is still current, so a warning counts as this host's line.
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning("Could not delete the test data folder " + DataFolder + ": " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning("Could not delete the test data folder " + DataFolder + ": " + e.Message);
        }

        scope.Dispose();
        quietConsole?.Dispose();
    }
}
