/*
 * Looks up the TimeState of the current engine context on every access, so a change of context
 * takes effect at once. While fixed-step callbacks run, deltaTime and time answer with their
 * fixed-step counterparts.
 */
namespace Salon.Engine.Loop;

/// <summary>Game-facing access to the current context's clock.</summary>
public static class Time
{
    private static TimeState State => EngineContext.Current.TimeState;

    public static float deltaTime => State.inFixedTimeStep ? State.fixedDeltaTime : State.deltaTime;

    public static float unscaledDeltaTime => State.unscaledDeltaTime;

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        // Throws ArgumentOutOfRangeException unless the value is greater than zero.
        set => State.fixedDeltaTime = value;
    }

    public static float time => (float)(State.inFixedTimeStep ? State.fixedTime : State.time);

    /// <summary>
    /// Stays on the frame clock even inside a fixed step, where time answers fixedTime.
    /// </summary>
    public static double timeAsDouble => State.time;

    public static float unscaledTime => (float)State.unscaledTime;

    public static float fixedTime => (float)State.fixedTime;

    public static float realtimeSinceStartup => (float)State.realtimeSinceStartup;

    public static int frameCount => State.frameCount;

    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }

    public static int targetFrameRate
    {
        get => State.targetFrameRate;
        set => State.targetFrameRate = value;
    }
}
