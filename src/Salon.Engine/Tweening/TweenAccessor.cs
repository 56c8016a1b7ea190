namespace Salon.Engine.Tweening;

/// <summary>
/// Reads and writes one tweened property of a target object without capturing a closure, so a
/// shortcut allocates nothing but its handle. Made only through <see cref="TweenProperty{TTarget, T}"/>.
/// </summary>
public abstract class TweenAccessor<T>
{
    private protected TweenAccessor()
    {
    }

    internal abstract T Get(object target);

    internal abstract void Set(object target, T value);
}
