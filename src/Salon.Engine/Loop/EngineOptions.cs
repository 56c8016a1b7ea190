using Salon.Engine.Input;

namespace Salon.Engine.Loop;

public sealed class EngineOptions
{
    public float FixedDeltaTime { get; init; } = 0.02f;

    public int? RandomSeed { get; init; }

    public IWallClock? WallClock { get; init; }

    public IInputSource? InputSource { get; init; }

    /// <summary>Engine log lines written while this engine is current reach the console (a headless test host turns it off).</summary>
    public bool ConsoleLog { get; init; } = true;
}
