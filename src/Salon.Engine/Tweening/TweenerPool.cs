namespace Salon.Engine.Tweening;

/// <summary>Recycled tweener cores of one value type.</summary>
internal sealed class TweenerPool<T>
{
    private readonly Stack<TweenerCore<T>> free = new();

    internal TweenerCore<T> Rent() => free.Count > 0 ? free.Pop() : new TweenerCore<T>(this);

    internal void Return(TweenerCore<T> core) => free.Push(core);
}
