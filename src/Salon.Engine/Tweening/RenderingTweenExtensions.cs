/*
 * Builds tweens for the colour, alpha and size values of renderers, materials and cameras. Most
 * methods hand their target to a shared static property, a getter and setter pair that captures
 * nothing. DOFloat cannot share one, because its property name varies by call; it passes closures
 * over the material and the name to Tweens.To, with the material as the last argument.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tweening;

/// <summary>Tween shortcuts for sprite renderers, materials and cameras.</summary>
public static class RenderingTweenExtensions
{
    private static readonly TweenProperty<SpriteRenderer, Color> SpriteColor = new(static r => r.color, static (r, c) => r.color = c);
    /// <summary>
    /// Fades by rereading the colour on each write and replacing its alpha alone, so red, green and
    /// blue keep whatever they hold at that moment.
    /// </summary>
    private static readonly TweenProperty<SpriteRenderer, float> SpriteAlpha = new(static r => r.color.a, static (r, a) => r.color = r.color.WithAlpha(a));
    private static readonly TweenProperty<Material, Color> MaterialColor = new(static m => m.color, static (m, c) => m.color = c);
    /// <summary>
    /// Same scheme as the sprite fade. A colour tween on the same material writes alpha as well, so
    /// when both run, the later write in a frame decides it.
    /// </summary>
    private static readonly TweenProperty<Material, float> MaterialAlpha = new(static m => m.color.a, static (m, a) => m.color = m.color.WithAlpha(a));
    private static readonly TweenProperty<Camera, float> OrthoSize = new(static c => c.orthographicSize, static (c, s) => c.orthographicSize = s);
    private static readonly TweenProperty<Camera, Color> BackgroundColor = new(static c => c.backgroundColor, static (c, v) => c.backgroundColor = v);

    public static Tweener<Color> DOColor(this SpriteRenderer renderer, Color endValue, float duration) => SpriteColor.To(renderer, endValue, duration);

    public static Tweener<float> DOFade(this SpriteRenderer renderer, float endAlpha, float duration) => SpriteAlpha.To(renderer, endAlpha, duration);

    public static Tweener<Color> DOColor(this Material material, Color endValue, float duration) => MaterialColor.To(material, endValue, duration);

    public static Tweener<float> DOFade(this Material material, float endAlpha, float duration) => MaterialAlpha.To(material, endAlpha, duration);

    /// <summary>Tweens a named float property of a material (e.g. a blur's "_Size").</summary>
    public static Tweener<float> DOFloat(this Material material, float endValue, string property, float duration) =>
        Tweens.To(() => material.GetFloat(property), v => material.SetFloat(property, v), endValue, duration, material);

    public static Tweener<float> DOOrthoSize(this Camera camera, float endValue, float duration) => OrthoSize.To(camera, endValue, duration);

    public static Tweener<Color> DOColor(this Camera camera, Color endValue, float duration) => BackgroundColor.To(camera, endValue, duration);
}
