using Salon.Engine.Loop;

namespace Salon.Engine.Tweening;

/// <summary>
/// A tweenable property of one kind of object (float, int, Vector2, Vector3 or Color). This is how a
/// module adds its own shortcut, in its own file, with the object as the tween's target (so
/// <see cref="Tweens.Kill"/> and safe mode find it):
/// <code>
/// private static readonly TweenProperty&lt;SpriteRenderer, Color&gt; ColorProperty =
///     new(static r =&gt; r.color, static (r, c) =&gt; r.color = c);
///
/// public static Tweener&lt;Color&gt; DOColor(this SpriteRenderer r, Color endValue, float duration) =&gt;
///     ColorProperty.To(r, endValue, duration);
/// </code>
/// Use static lambdas: the property is made once and shared by every tween of it.
/// </summary>
public sealed class TweenProperty<TTarget, T> : TweenAccessor<T>
    where TTarget : class
{
    private readonly Func<TTarget, T> getter;
    private readonly Action<TTarget, T> setter;

    public TweenProperty(Func<TTarget, T> getter, Action<TTarget, T> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
    }

    /// <summary>A tweener of this property on <paramref name="target"/>, which also becomes the tween's target.</summary>
    public Tweener<T> To(TTarget target, T endValue, float duration) => To(target, endValue, duration, TweenPlugins<T>.Default);

    internal Tweener<T> To(TTarget target, T endValue, float duration, TweenPlugin<T> plugin)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenManager.For(EngineContext.Current).CreateTweener(plugin, this, target, null, null, target, endValue, duration);
    }

    internal override T Get(object target) => getter((TTarget)target);

    internal override void Set(object target, T value) => setter((TTarget)target, value);
}
