using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Tweening;

/// <summary>
/// The entry point of the tween library for the current engine: value tweens, sequences, killing by
/// target or id, and the safe-mode switch. Object shortcuts (DOMove, DOScale, ...) are extension
/// methods next to the types they animate; see <see cref="TweenProperty{TTarget, T}"/> to add one.
/// Rules every tween follows: start values are read when the tween starts (its first update after the
/// delay), not when it is made; tweens update once per frame after the routines, in creation order;
/// a zero-length tween completes on the next tween update; tweens keep running while their target is inactive.
/// </summary>
public static class Tweens
{
    public static TweenManager Manager => TweenManager.For(EngineContext.Current);

    /// <summary>See <see cref="TweenManager.SafeMode"/>; on by default, set once at start-up.</summary>
    public static bool SafeMode
    {
        get => Manager.SafeMode;
        set => Manager.SafeMode = value;
    }

    /// <summary>A new empty sequence, playing (callbacks alone run on the next tween update).</summary>
    public static Sequence Sequence() => Manager.CreateSequence();

    /// <summary>A value tween through a getter and setter; also serves as a timer. <paramref name="target"/> is what kill-by-target finds.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration, object? target = null) =>
        Make(FloatPlugin.Instance, getter, setter, endValue, duration, target);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration, object? target = null) =>
        Make(IntPlugin.Instance, getter, setter, endValue, duration, target);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration, object? target = null) =>
        Make(Vector2Plugin.Instance, getter, setter, endValue, duration, target);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, object? target = null) =>
        Make(Vector3Plugin.Instance, getter, setter, endValue, duration, target);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration, object? target = null) =>
        Make(ColorPlugin.Instance, getter, setter, endValue, duration, target);

    /// <summary>Kills every tween whose target is <paramref name="target"/> (not tweens nested in sequences); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Manager.KillWhere(target, static (c, t) => ReferenceEquals(c.Target, t), complete);
    }

    public static int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Manager.KillWhere(id, static (c, i) => Equals(c.Id, i), complete);
    }

    public static int KillAll(bool complete = false) => Manager.KillWhere(0, static (_, _) => true, complete);

    private static Tweener<T> Make<T>(TweenPlugin<T> plugin, Func<T> getter, Action<T> setter, T endValue, float duration, object? target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Manager.CreateTweener(plugin, null, null, getter, setter, target, endValue, duration);
    }
}
