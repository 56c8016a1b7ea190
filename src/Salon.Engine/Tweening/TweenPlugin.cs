namespace Salon.Engine.Tweening;

/// <summary>The arithmetic a tweener needs for one value type: the change from start to end, and a point on the way.</summary>
internal abstract class TweenPlugin<T>
{
    /// <summary>The change that takes <paramref name="start"/> to <paramref name="end"/>.</summary>
    public abstract T Change(T start, T end);

    /// <summary>start + change × <paramref name="eased"/> (eased may leave 0..1 for overshooting curves).</summary>
    public abstract T Evaluate(T start, T change, float eased);
}
