using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>A tag for pair games: two picked items match when their <see cref="compare"/> is the same object.</summary>
public sealed class ItemCompare : Behaviour
{
    public EngineObject? compare;
}
