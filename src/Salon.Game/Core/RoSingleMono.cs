using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Game.Core;

/// <summary>
/// Base of the scene managers reached through a static <c>Ins</c>: the instance is registered when its
/// object wakes, with no lazy creation and no duplicate check, so the last one to wake wins (the
/// tool base relies on that). A destroyed instance reads as absent.
/// </summary>
public abstract class RoSingleMono<T> : Behaviour
    where T : RoSingleMono<T>
{
    private static readonly EngineLocal<T?> ins = new(static () => null);

    public static T? Ins
    {
        get
        {
            var current = ins.Value;
            return current is { IsDestroyed: false } ? current : null;
        }
    }

    /// <summary>The wake hook: registers this object. Subclasses that override it call the base.</summary>
    protected override void Awake() => ins.Value = (T)this;
}
