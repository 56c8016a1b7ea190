using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Game.Core;

/// <summary>
/// Base of the scene managers of which the first to wake is the instance: a later one (a second copy
/// in a scene loaded afterwards) never replaces it. A destroyed instance reads as absent, and the
/// next one to wake takes its place.
/// </summary>
public abstract class FirstWinsMono<T> : Behaviour
    where T : FirstWinsMono<T>
{
    private static readonly EngineLocal<T?> first = new(static () => null);

    /// <summary>The instance of the running engine, if any.</summary>
    protected static T? First => first.Value is { IsDestroyed: false } current ? current : null;

    /// <summary>Whether this component is the instance.</summary>
    protected bool IsFirst => ReferenceEquals(First, this);

    /// <summary>The wake hook: registers this component when no instance is alive. Subclasses that override it call the base.</summary>
    protected override void Awake()
    {
        if (First is null)
        {
            first.Value = (T)this;
        }
    }
}
