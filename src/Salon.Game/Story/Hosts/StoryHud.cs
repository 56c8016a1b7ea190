using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>The story HUD of the running engine, registered by the HUD when it wakes; absent outside story mode (and once destroyed).</summary>
public static class StoryHud
{
    private static readonly EngineLocal<IStoryHud?> current = new(static () => null);

    public static IStoryHud? Current
    {
        get => current.Value is EngineObject { IsDestroyed: true } ? null : current.Value;
        set => current.Value = value;
    }

    /// <summary>True while the HUD exists and has an item in flight.</summary>
    public static bool ItemInFlight => Current is { doing: true };
}
