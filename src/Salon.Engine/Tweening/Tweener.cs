namespace Salon.Engine.Tweening;

/// <summary>A handle on a tween of one value of type <typeparamref name="T"/>.</summary>
public sealed class Tweener<T> : Tween
{
    internal Tweener(TweenerCore<T> core)
        : base(core)
    {
    }
}
