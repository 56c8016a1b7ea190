/*
 * Builds tweens that move a UI element, either as a whole or along one axis. Each method passes
 * its element, end value and duration to a shared static property, whose getter and setter take
 * the element as an argument and so capture nothing.
 */
using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Tweening;

/// <summary>Tween shortcuts for a UI element's anchored position (canvas units); the element is the target.</summary>
public static class RectTransformTweenExtensions
{
    private static readonly TweenProperty<RectTransform, Vector2> Anchored = new(static r => r.anchoredPosition, static (r, v) => r.anchoredPosition = v);
    /// <summary>
    /// The setter rereads the position and replaces X alone, so a Y tween can run on the same
    /// element.
    /// </summary>
    private static readonly TweenProperty<RectTransform, float> AnchoredX = new(static r => r.anchoredPosition.X, static (r, x) => r.anchoredPosition = r.anchoredPosition with { X = x });
    private static readonly TweenProperty<RectTransform, float> AnchoredY = new(static r => r.anchoredPosition.Y, static (r, y) => r.anchoredPosition = r.anchoredPosition with { Y = y });

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) => Anchored.To(rect, endValue, duration);

    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float endValue, float duration) => AnchoredX.To(rect, endValue, duration);

    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float endValue, float duration) => AnchoredY.To(rect, endValue, duration);
}
