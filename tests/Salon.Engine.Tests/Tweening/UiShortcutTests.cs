/*
 * Checks the tween shortcuts of UI components: fades, colours, fill amount, slider value and the
 * typing effect on text. Each test makes a TweenTestKit, builds a small canvas through UiParts,
 * starts a tween and steps game time in frames of 1/8 s before reading the component back. Linear
 * easing keeps the values at a given time easy to work out by hand. The later tests cover what
 * surrounds the value: listener calls, early completion and the destruction of the target.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Tweening;

public class UiShortcutTests
{
    /// <summary>Each row: the shortcut (linear, 1 s) and the value it drives, read half-way and at the end.</summary>
    public static TheoryData<string, Func<UiParts, Tween>, Func<UiParts, float>, float, float> Shortcuts() => new()
    {
        { "Image.DOFade", p => p.Image.DOFade(0f, 1f), p => p.Image.color.a, 0.5f, 0f },
        { "Text.DOFade", p => p.Text.DOFade(0f, 1f), p => p.Text.color.a, 0.5f, 0f },
        { "Image.DOColor red", p => p.Image.DOColor(new Color(1, 0, 0, 0.5f), 1f), p => p.Image.color.g, 0.5f, 0f },
        { "Image.DOColor alpha", p => p.Image.DOColor(new Color(1, 0, 0, 0.5f), 1f), p => p.Image.color.a, 0.75f, 0.5f },
        { "Text.DOColor", p => p.Text.DOColor(Color.black, 1f), p => p.Text.color.r, 0.5f, 0f },
        { "Image.DOFillAmount", p => p.Image.DOFillAmount(0f, 1f), p => p.Image.fillAmount, 0.5f, 0f },
        { "Image.DOFillAmount past 1", p => p.Image.DOFillAmount(2f, 1f), p => p.Image.fillAmount, 1f, 1f },
        { "CanvasGroup.DOFade", p => p.Group.DOFade(0.2f, 1f), p => p.Group.alpha, 0.6f, 0.2f },
        { "Slider.DOValue", p => p.Slider.DOValue(10f, 1f), p => p.Slider.value, 5f, 10f },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Each_shortcut_moves_its_value_with_the_component_as_target(string name, Func<UiParts, Tween> make, Func<UiParts, float> read, float halfWay, float end)
    {
        using var kit = new TweenTestKit();
        var parts = new UiParts();

        // The easing is set here for all rows, since the half-way numbers hold only for a linear
        // tween.
        var tween = make(parts).SetEase(Ease.Linear);
        Assert.NotNull(tween.Target);
        Assert.IsAssignableFrom<Component>(tween.Target);
        kit.StepTo(0.5f);
        Assert.True(MathF.Abs(read(parts) - halfWay) < 1e-3f, $"{name} half-way: {read(parts)}, expected {halfWay}");
        // Going a quarter second past the end shows that the final value stays put.
        kit.StepTo(1.25f);
        Assert.True(MathF.Abs(read(parts) - end) < 1e-4f, $"{name} end: {read(parts)}, expected {end}");
    }

    [Fact]
    public void Slider_tween_notifies_its_listeners_on_the_way()
    {
        using var kit = new TweenTestKit();
        var parts = new UiParts();
        var seen = new List<float>();
        parts.Slider.onValueChanged.AddListener(seen.Add);

        parts.Slider.DOValue(10f, 0.5f).SetEase(Ease.Linear);
        kit.StepTo(1f);

        // Half a second is four frames, with values 2.5, 5, 7.5 and 10, so at least three calls
        // prove that listeners hear the steps and not just the end.
        Assert.True(seen.Count >= 3, string.Join(", ", seen));
        Assert.Equal(10f, seen[^1]);
    }

    /// <summary>
    /// The number of characters shown is the length times the progress, rounded down: four
    /// characters at 0.375 give 1.5, so one is shown. The emoji takes two UTF-16 units, so half of
    /// that four-unit string would end inside the pair; the pair must appear whole.
    /// </summary>
    [Theory]
    [InlineData("", 0.5f, "")]
    [InlineData("abcd", 0.125f, "")]
    [InlineData("abcd", 0.375f, "a")]
    [InlineData("abcd", 0.5f, "ab")]
    [InlineData("abcd", 0.75f, "abc")]
    [InlineData("abcd", 1f, "abcd")]
    [InlineData("你好世界", 0.5f, "你好")]
    [InlineData("a\U0001F600b", 0.5f, "a\U0001F600")]
    public void DOText_reveals_the_string_from_its_start(string line, float at, string shown)
    {
        using var kit = new TweenTestKit();
        var text = new UiParts().Text;
        text.text = "old words";

        text.DOText(line, 1f).SetEase(Ease.Linear);
        kit.StepTo(at);

        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void Completing_a_typing_tween_shows_the_whole_line_and_runs_its_completion()
    {
        using var kit = new TweenTestKit();
        var text = new UiParts().Text;
        var completed = 0;
        var typing = text.DOText("a long line to type", 2f).SetEase(Ease.Linear).OnComplete(() => completed++);
        kit.StepTo(0.5f);
        // A quarter of the 2 s has passed, so some but not all of the 19 characters are out.
        Assert.True(text.text.Length is > 0 and < 19, text.text);

        typing.Complete();

        Assert.Equal("a long line to type", text.text);
        Assert.Equal(1, completed);
        Assert.False(typing.IsActive());
        // The completed tween is no longer registered for the text, so there is nothing left to
        // kill.
        Assert.Equal(0, Tweens.Kill(text));
    }

    [Fact]
    public void A_typing_tween_on_a_destroyed_text_is_dropped_quietly()
    {
        using var kit = new TweenTestKit();
        var text = new UiParts().Text;
        var typing = text.DOText("hello", 1f);
        kit.Step();
        EngineObject.Destroy(text.gameObject);
        // Only half of the tween's 1 s has passed after these frames, so it can be inactive only
        // because its target is gone, not because it ran out.
        kit.Step(3);

        Assert.False(typing.IsActive());
    }

    /// <summary>An image, a text, a canvas group and a slider (0..10) under one canvas.</summary>
    public sealed class UiParts
    {
        public UiParts()
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            Group = canvas.AddComponent<CanvasGroup>();
            Image = Child(canvas, "Image").AddComponent<Image>();
            // The fill rows need a filled image that starts full, so that a tween to 0 has a range
            // to cross.
            Image.type = ImageType.Filled;
            Image.fillAmount = 1f;
            Text = Child(canvas, "Text").AddComponent<Text>();
            Text.color = Color.white;
            var sliderGo = Child(canvas, "Slider");
            Slider = sliderGo.AddComponent<Slider>();
            // The 0 to 10 range leaves room for the slider tweens to reach 10 without being
            // limited.
            Slider.minValue = 0;
            Slider.maxValue = 10;
            Slider.value = 0;
        }

        public Image Image { get; }

        public Text Text { get; }

        public CanvasGroup Group { get; }

        public Slider Slider { get; }

        private static GameObject Child(GameObject parent, string name)
        {
            var go = new GameObject(name, ui: true);
            go.transform.SetParent(parent.transform, false);
            return go;
        }
    }
}
