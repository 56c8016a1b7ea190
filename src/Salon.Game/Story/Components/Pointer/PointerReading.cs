using System.Numerics;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>The primary pointer as the manipulation components read it, straight from the input state.</summary>
internal static class PointerReading
{
    /// <summary>The engine's tolerance for two points being the same (squared: 0.00001 apart).</summary>
    public const float SamePointSquared = 1e-10f;

    public static Vector2 Screen => new(EngineInput.mousePosition.X, EngineInput.mousePosition.Y);

    /// <summary>The pointer's world point for <paramref name="follower"/>, at depth 0.</summary>
    public static Vector3 World(Qel__Componnet follower) => StoryPointer.ToWorld(follower, Screen);

    /// <summary>The primary or the secondary button went up in this frame.</summary>
    public static bool Released => EngineInput.GetMouseButtonUp(0) || EngineInput.GetMouseButtonUp(1);
}
