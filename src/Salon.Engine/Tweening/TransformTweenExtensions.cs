/*
 * Each shortcut passes its transform, end value and duration to a shared static TweenProperty,
 * whose To has the current engine's TweenManager rent and register a pooled tweener, then returns
 * a handle to it. The tween registers as playing, but its start value is read through the
 * property's getter only at its first move, so settings chained onto the call still apply. The
 * properties hold only accessors and no per-tween state, so one instance serves every transform.
 * Only the rotations choose their own plugin; the other shortcuts use the default for their value
 * type.
 */
using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Tweening;

/// <summary>Tween shortcuts for a transform's position, rotation and scale; the transform is the target.</summary>
public static class TransformTweenExtensions
{
    private static readonly TweenProperty<Transform, Vector3> Position = new(static t => t.position, static (t, v) => t.position = v);
    /// <summary>
    /// Every write rereads the whole position and replaces X alone, so X and Y tweens can run
    /// together on one transform. A full-vector tween running alongside writes X too, and the
    /// later-created one wins each frame.
    /// </summary>
    private static readonly TweenProperty<Transform, float> PositionX = new(static t => t.position.X, static (t, x) => t.position = t.position with { X = x });
    private static readonly TweenProperty<Transform, float> PositionY = new(static t => t.position.Y, static (t, y) => t.position = t.position with { Y = y });
    private static readonly TweenProperty<Transform, Vector3> LocalPosition = new(static t => t.localPosition, static (t, v) => t.localPosition = v);
    private static readonly TweenProperty<Transform, float> LocalPositionX = new(static t => t.localPosition.X, static (t, x) => t.localPosition = t.localPosition with { X = x });
    private static readonly TweenProperty<Transform, float> LocalPositionY = new(static t => t.localPosition.Y, static (t, y) => t.localPosition = t.localPosition with { Y = y });
    private static readonly TweenProperty<Transform, Vector3> Euler = new(static t => t.eulerAngles, static (t, v) => t.eulerAngles = v);
    private static readonly TweenProperty<Transform, Vector3> LocalEuler = new(static t => t.localEulerAngles, static (t, v) => t.localEulerAngles = v);
    private static readonly TweenProperty<Transform, Vector3> Scale = new(static t => t.localScale, static (t, v) => t.localScale = v);
    private static readonly TweenProperty<Transform, float> ScaleX = new(static t => t.localScale.X, static (t, x) => t.localScale = t.localScale with { X = x });
    private static readonly TweenProperty<Transform, float> ScaleY = new(static t => t.localScale.Y, static (t, y) => t.localScale = t.localScale with { Y = y });

    /// <summary>
    /// A null transform throws ArgumentNullException. A negative, NaN or infinite duration is
    /// registered as 0, so the tween finishes its round on the first update.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration) => Position.To(transform, endValue, duration);

    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration) => PositionX.To(transform, endValue, duration);

    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration) => PositionY.To(transform, endValue, duration);

    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration) => LocalPosition.To(transform, endValue, duration);

    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration) => LocalPositionX.To(transform, endValue, duration);

    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration) => LocalPositionY.To(transform, endValue, duration);

    /// <summary>Rotates the world rotation to Euler angles in degrees; <see cref="RotateMode.Fast"/> takes the shortest way.</summary>
    public static Tweener<Vector3> DORotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Euler.To(transform, endValue, duration, EulerPlugin.For(mode));

    /// <summary>
    /// The mode picks the plugin at the call, so it is fixed before the start angles are read.
    /// </summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        LocalEuler.To(transform, endValue, duration, EulerPlugin.For(mode));

    /// <summary>
    /// Axes change independently: from (1, 2, 4) to (2, 2, 2) they move by 1, 0 and -2.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) => Scale.To(transform, endValue, duration);

    /// <summary>Scales all three axes of the local scale to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        Scale.To(transform, new Vector3(endValue), duration);

    public static Tweener<float> DOScaleX(this Transform transform, float endValue, float duration) => ScaleX.To(transform, endValue, duration);

    /// <summary>
    /// Combines with DOScaleX: both run to 2 from (1, 1, 1) end at (2, 2, 1).
    /// </summary>
    public static Tweener<float> DOScaleY(this Transform transform, float endValue, float duration) => ScaleY.To(transform, endValue, duration);
}
