using Salon.Engine.Assets;
using Salon.Engine.Input;
using Salon.Engine.Scene;
using Salon.Engine.Routines;
using Salon.Engine.Services;

namespace Salon.Engine.Loop;

/// <summary>
/// One running engine: its scene, clock, input, routines, templates and the systems (physics,
/// tweens, animation, rendering, services) registered on it, and the frame loop that drives them.
/// Game code reaches it through <see cref="Current"/>, set per thread, so tests run side by side.
/// </summary>
public sealed class EngineContext
{
    [ThreadStatic]
    private static EngineContext? current;

    private readonly List<ILoopSystem>[] phases;
    private readonly Dictionary<Type, object> systems = [];

    public EngineContext(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        phases = new List<ILoopSystem>[Enum.GetValues<LoopPhase>().Length];
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = [];
        }

        TimeState = new TimeState { fixedDeltaTime = options.FixedDeltaTime };
        Lifecycle = new Lifecycle(this);
        Scene = new SceneGraph(this);
        Routines = new RoutineScheduler(this);
        InputState = new InputState(options.InputSource);
        Templates = new TemplateRegistry(this);
        Random = new GameRandom(options.RandomSeed);
        WallClock = options.WallClock ?? new SystemWallClock();
        Screen = new ScreenState();
        ConsoleLog = options.ConsoleLog;
    }

    /// <summary>The context of this thread. Throws when none was made current (a bug in the host or test).</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("No engine context is current on this thread");

    public static EngineContext? CurrentOrNull => current;

    /// <summary>NaN or infinite positions and scales throw while this is on (always a bug); off in release play.</summary>
    public static bool DevelopmentChecks { get; set; } = true;

    public SceneGraph Scene { get; }

    public TimeState TimeState { get; }

    public InputState InputState { get; }

    public RoutineScheduler Routines { get; }

    public Lifecycle Lifecycle { get; }

    public TemplateRegistry Templates { get; }

    public GameRandom Random { get; }

    public IWallClock WallClock { get; set; }

    public ScreenState Screen { get; }

    /// <summary>Whether log lines written while this engine is current reach the console.</summary>
    public bool ConsoleLog { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>Makes this the thread's current context until the returned scope is disposed.</summary>
    public ContextScope MakeCurrent()
    {
        var previous = current;
        current = this;
        return new ContextScope(previous);
    }

    public T? GetSystem<T>()
        where T : class => systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrAddSystem<T>(Func<T> create)
        where T : class
    {
        if (systems.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var made = create();
        systems[typeof(T)] = made;
        return made;
    }

    public void SetSystem<T>(T system)
        where T : class => systems[typeof(T)] = system;

    /// <summary>Runs <paramref name="system"/> at each of the given phases, after those registered before it.</summary>
    public void AddLoopSystem(ILoopSystem system, params LoopPhase[] at)
    {
        foreach (var phase in at)
        {
            var list = phases[(int)phase];
            if (!list.Contains(system))
            {
                list.Add(system);
            }
        }
    }

    public void RemoveLoopSystem(ILoopSystem system)
    {
        foreach (var list in phases)
        {
            list.Remove(system);
        }
    }

    /// <summary>
    /// Replaces the scene: destroys every root not kept across loads, runs <paramref name="build"/>
    /// with waking held back, then wakes and enables every active object before any of them starts.
    /// </summary>
    public void LoadScene(Action build, string name = "Main")
    {
        using var scope = MakeCurrent();
        foreach (var root in Scene.GetRootGameObjects().ToArray())
        {
            if (!root.PersistsAcrossLoads)
            {
                Lifecycle.DestroyNow(root);
            }
        }

        Scene.name = name;
        Lifecycle.Suspended = true;
        try
        {
            build();
        }
        finally
        {
            Lifecycle.Suspended = false;
        }

        foreach (var root in Scene.GetRootGameObjects().ToArray())
        {
            Lifecycle.RefreshActive(root);
        }
    }

    /// <summary>One frame of the loop, <paramref name="realDeltaSeconds"/> after the previous one.</summary>
    public void Tick(float realDeltaSeconds)
    {
        using var scope = MakeCurrent();
        var time = TimeState;
        time.BeginFrame(realDeltaSeconds);
        InputState.BeginFrame();
        RunPhase(LoopPhase.FrameStart);
        Lifecycle.FlushStarts();

        var step = time.fixedDeltaTime;
        while (time.FixedAccumulator + 1e-7 >= step)
        {
            time.FixedAccumulator -= step;
            time.fixedTime += step;
            time.inFixedTimeStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                RunPhase(LoopPhase.Physics);
                Routines.RunFixedWaiters();
            }
            finally
            {
                time.inFixedTimeStep = false;
            }
        }

        Lifecycle.FlushStarts();
        Lifecycle.RunUpdate();
        Routines.RunFrame();
        RunPhase(LoopPhase.Tweens);
        RunPhase(LoopPhase.Animation);
        Lifecycle.RunLateUpdate();
        RunPhase(LoopPhase.LateFrame);
        Lifecycle.ProcessDestroys();
        RunPhase(LoopPhase.Render);
    }

    /// <summary>Raises the quit callback on every behaviour once; the host then stops its loop.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        using var scope = MakeCurrent();
        Lifecycle.RaiseQuit();
    }

    private void RunPhase(LoopPhase phase)
    {
        var list = phases[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Run(phase);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Engine system " + list[i].GetType().Name + " failed in " + phase);
            }
        }
    }

    /// <summary>Restores the previous current context when disposed; a struct, so a frame allocates nothing.</summary>
    public readonly struct ContextScope : IDisposable
    {
        private readonly EngineContext? previous;

        internal ContextScope(EngineContext? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }
}
