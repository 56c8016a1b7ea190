using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>A tag for pair games: two picked items match when their <see cref="compare"/> is the same object.</summary>
public sealed class ItemCompare : Behaviour
{
    /// <summary>Any reference, compared by identity; the memory cards hold their face sprite, which is no scene object.</summary>
    public object? compare;
}
