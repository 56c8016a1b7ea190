using Salon.Engine.Mathematics;
using Salon.Engine.Ui;

namespace Salon.Engine.Tweening;

/// <summary>Tween shortcuts for UI graphics (images, texts), canvas groups and sliders; the component is the target.</summary>
public static class UiTweenExtensions
{
    private static readonly TweenProperty<Graphic, Color> GraphicColor = new(static g => g.color, static (g, c) => g.color = c);
    private static readonly TweenProperty<Graphic, float> GraphicAlpha = new(static g => g.color.a, static (g, a) => g.color = g.color.WithAlpha(a));
    private static readonly TweenProperty<Image, float> FillAmount = new(static i => i.fillAmount, static (i, f) => i.fillAmount = f);
    private static readonly TweenProperty<CanvasGroup, float> GroupAlpha = new(static g => g.alpha, static (g, a) => g.alpha = a);
    private static readonly TweenProperty<Slider, float> SliderValue = new(static s => s.value, static (s, v) => s.value = v);

    /// <summary>Tweens an image's or a text's colour (alpha included).</summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration) => GraphicColor.To(graphic, endValue, duration);

    public static Tweener<float> DOFade(this Graphic graphic, float endAlpha, float duration) => GraphicAlpha.To(graphic, endAlpha, duration);

    /// <summary>Tweens a filled image's fill amount (clamped to 0..1 by the image).</summary>
    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) => FillAmount.To(image, endValue, duration);

    public static Tweener<float> DOFade(this CanvasGroup group, float endAlpha, float duration) => GroupAlpha.To(group, endAlpha, duration);

    /// <summary>Tweens a slider's value; each step notifies <see cref="Slider.onValueChanged"/> as a drag would.</summary>
    public static Tweener<float> DOValue(this Slider slider, float endValue, float duration) => SliderValue.To(slider, endValue, duration);

    /// <summary>
    /// Types <paramref name="endValue"/> into the text over <paramref name="duration"/>: the text shows the
    /// first characters of the string, one more each time its share of the time has passed, and the
    /// whole string at the end (whatever it showed before is replaced at the first step). Completing
    /// the tween shows the whole string at once.
    /// </summary>
    public static Tweener<float> DOText(this Text text, string endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(endValue);
        var typing = new TextTyping(text, endValue);
        return Tweens.To(typing.Start, typing.Show, endValue.Length, duration, text);
    }

    /// <summary>The state of one typing tween; writes the text only when the number of characters shown changes.</summary>
    private sealed class TextTyping(Text text, string fullText)
    {
        private int shown = -1;

        public float Start()
        {
            shown = -1;
            return 0f;
        }

        public void Show(float progress)
        {
            var count = Math.Clamp((int)MathF.Floor(progress), 0, fullText.Length);

            // Never split a surrogate pair: the half character would draw as a missing glyph.
            if (count > 0 && count < fullText.Length && char.IsHighSurrogate(fullText[count - 1]))
            {
                count++;
            }

            if (count == shown)
            {
                return;
            }

            shown = count;
            text.text = count == fullText.Length ? fullText : fullText[..count];
        }
    }
}
