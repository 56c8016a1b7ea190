using Salon.Engine.Physics;

namespace Salon.Game.Story;

/// <summary>An overlap judge run by a use: ends when its collider overlaps <see cref="col2"/>.</summary>
public class Qel_Combine : Qel_Base, IQel_OnUse
{
    /// <summary>At most this many overlapping colliders are looked at.</summary>
    public const int MaxResults = 10;

    public Collider2D? col1;
    public Collider2D? col2;

    private readonly Collider2D[] results = new Collider2D[MaxResults];

    public void OnUse()
    {
        if (gameState != GameState.Start)
        {
            return;
        }

        col1 ??= GetComponent<Collider2D>();
        if (col1 is null || col2 is null)
        {
            return;
        }

        var count = Physics2D.OverlapCollider(col1, ContactFilter2D.NoFilter(), results);
        if (Array.IndexOf(results, col2, 0, count) >= 0)
        {
            Qel_End();
        }
    }
}
