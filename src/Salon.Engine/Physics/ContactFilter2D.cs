namespace Salon.Engine.Physics;

/// <summary>Which colliders a query keeps: triggers or not, and optionally only objects on the layers of a mask.</summary>
public struct ContactFilter2D
{
    public bool useTriggers;
    public bool useLayerMask;
    public int layerMask;

    /// <summary>Keeps every collider, triggers included.</summary>
    public static ContactFilter2D NoFilter() => new() { useTriggers = true, layerMask = -1 };

    public void SetLayerMask(int mask)
    {
        layerMask = mask;
        useLayerMask = true;
    }

    public readonly bool Accepts(Collider2D c) =>
        (useTriggers || !c.isTrigger) && (!useLayerMask || (layerMask & (1 << c.gameObject.layer)) != 0);
}
