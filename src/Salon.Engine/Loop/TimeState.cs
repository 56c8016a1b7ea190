namespace Salon.Engine.Loop;

/// <summary>The clock values of one engine context; read through <see cref="Time"/> by game code.</summary>
public sealed class TimeState
{
    private float fixedDelta = 0.02f;

    /// <summary>Scaled seconds since start (double, so long sessions keep sub-millisecond precision).</summary>
    public double time { get; internal set; }

    public double unscaledTime { get; internal set; }

    public double fixedTime { get; internal set; }

    public double realtimeSinceStartup { get; internal set; }

    public float deltaTime { get; internal set; }

    public float unscaledDeltaTime { get; internal set; }

    public float fixedDeltaTime
    {
        get => fixedDelta;
        set => fixedDelta = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive");
    }

    /// <summary>The longest frame the simulation accepts; longer frames are clamped so physics never spirals.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public float timeScale { get; set; } = 1f;

    public int frameCount { get; internal set; }

    public int targetFrameRate { get; set; } = 60;

    /// <summary>True while fixed-step callbacks run; <see cref="Time.deltaTime"/> then answers the fixed step.</summary>
    public bool inFixedTimeStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }

        realtimeSinceStartup += realDelta;
        var clamped = MathF.Min(realDelta, maximumDeltaTime);
        unscaledDeltaTime = clamped;
        unscaledTime += clamped;
        deltaTime = clamped * MathF.Max(0, timeScale);
        time += deltaTime;
        frameCount++;
        FixedAccumulator += deltaTime;
    }
}
