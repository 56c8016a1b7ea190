namespace Salon.Engine.Tweening;

/// <summary>One step on a sequence's timeline: a nested tween over [Start, Start + Full], or a callback at Start.</summary>
internal struct SequenceItem
{
    public float Start;
    public float Full;
    public TweenCore? Tween;
    public Action? Callback;

    /// <summary>A nested tween that failed (safe mode) and is skipped from then on.</summary>
    public bool Dropped;

    public readonly float End => Start + Full;
}
