namespace Salon.Engine.Tweening;

/// <summary>How a rotation tween travels from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis takes the shortest way (never more than 180°).</summary>
    Fast,

    /// <summary>Each axis turns by the full difference, so 360° makes a whole turn.</summary>
    FastBeyond360,
}
