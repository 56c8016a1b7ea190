using Salon.Engine.Physics;

namespace Salon.Game.Story;

/// <summary>Every collider overlapping a given one, triggers included, with no layer filter, in the physics engine's order.</summary>
internal static class Overlaps
{
    private static readonly ContactFilter2D AllColliders = ContactFilter2D.NoFilter();

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns it.</summary>
    public static List<Collider2D> Of(Collider2D collider, List<Collider2D> results)
    {
        Physics2D.OverlapCollider(collider, AllColliders, results);
        return results;
    }
}
