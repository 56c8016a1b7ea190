/*
 * Checks that tween shortcuts on transforms and rect transforms drive the right property to the
 * right value, using real engine objects on a headless host. Each test makes a TweenTestKit first,
 * then its objects and tweens, and moves time only by stepping the kit, so results depend on fixed
 * frames of 1/8 s and not on the clock. One table-driven test covers the end values. The others
 * cover the path of a rotation, killing by target, and a property declared outside the engine's
 * own shortcuts.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Engine.Tests.Tweening;

public class TweenShortcutTests
{
    /// <summary>
    /// Each row holds a label for the failure message, a call that starts the tween, a reader that
    /// widens the result to a Vector3, and the expected end value. Single-axis rows rely on the
    /// starting values set in the test: DOMoveX(4) from (5, 10, 0) must end at (4, 10, 0), which
    /// shows that the other axes are left alone.
    /// </summary>
    public static TheoryData<string, Func<Transform, RectTransform, Tween>, Func<Transform, RectTransform, Vector3>, Vector3> Shortcuts() => new()
    {
        { "DOMove", (t, _) => t.DOMove(new Vector3(1, 2, 3), 0.5f), (t, _) => t.position, new Vector3(1, 2, 3) },
        { "DOMoveX", (t, _) => t.DOMoveX(4, 0.5f), (t, _) => t.position, new Vector3(4, 10, 0) },
        { "DOMoveY", (t, _) => t.DOMoveY(4, 0.5f), (t, _) => t.position, new Vector3(5, 4, 0) },
        { "DOLocalMove", (t, _) => t.DOLocalMove(new Vector3(1, 1, 1), 0.5f), (t, _) => t.localPosition, new Vector3(1, 1, 1) },
        { "DOLocalMoveX", (t, _) => t.DOLocalMoveX(-1, 0.5f), (t, _) => t.localPosition, new Vector3(-1, 10, 0) },
        { "DOLocalMoveY", (t, _) => t.DOLocalMoveY(-1, 0.5f), (t, _) => t.localPosition, new Vector3(5, -1, 0) },
        { "DOScale uniform", (t, _) => t.DOScale(0f, 0.5f), (t, _) => t.localScale, Vector3.Zero },
        { "DOScale vector", (t, _) => t.DOScale(new Vector3(2, 3, 1), 0.5f), (t, _) => t.localScale, new Vector3(2, 3, 1) },
        { "DOScaleX", (t, _) => t.DOScaleX(2, 0.5f), (t, _) => t.localScale, new Vector3(2, 1, 1) },
        { "DOScaleY", (t, _) => t.DOScaleY(2, 0.5f), (t, _) => t.localScale, new Vector3(1, 2, 1) },
        { "DORotate", (t, _) => t.DORotate(new Vector3(0, 0, 90), 0.5f), (t, _) => t.eulerAngles, new Vector3(0, 0, 90) },
        { "DOLocalRotate", (t, _) => t.DOLocalRotate(new Vector3(0, 0, 45), 0.5f), (t, _) => t.localEulerAngles, new Vector3(0, 0, 45) },
        { "DOAnchorPos", (_, r) => r.DOAnchorPos(new Vector2(7, 8), 0.5f), (_, r) => new Vector3(r.anchoredPosition, 0), new Vector3(7, 8, 0) },
        { "DOAnchorPosX", (_, r) => r.DOAnchorPosX(7, 0.5f), (_, r) => new Vector3(r.anchoredPosition, 0), new Vector3(7, 2, 0) },
        { "DOAnchorPosY", (_, r) => r.DOAnchorPosY(7, 0.5f), (_, r) => new Vector3(r.anchoredPosition, 0), new Vector3(1, 7, 0) },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Each_shortcut_reaches_its_end_value_with_the_object_as_target(string name, Func<Transform, RectTransform, Tween> make, Func<Transform, RectTransform, Vector3> read, Vector3 expected)
    {
        using var kit = new TweenTestKit();
        var plain = new GameObject("object").transform;
        plain.localPosition = new Vector3(5, 10, 0);
        var rect = (RectTransform)new GameObject("element", ui: true).transform;
        rect.anchoredPosition = new Vector2(1, 2);

        var tween = make(plain, rect);
        // A row tweens just one of the two objects, so either may be the target.
        Assert.True(ReferenceEquals(tween.Target, plain) || ReferenceEquals(tween.Target, rect));
        // The tweens last 0.5 s, so stepping to 1 s also shows that the end value holds after they
        // finish.
        kit.StepTo(1f);

        var actual = read(plain, rect);
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{name}: {actual}, expected {expected}");
    }

    /// <summary>
    /// Fast takes the shorter way round: 350 to 10 passes through 0, and 0 to 270 goes back 90
    /// degrees, so half-way is -45, or 315. FastBeyond360 travels the full 270 degrees and is at
    /// 135 half-way.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f)]
    [InlineData(0f, 270f, RotateMode.Fast, 315f)]
    [InlineData(0f, 270f, RotateMode.FastBeyond360, 135f)]
    public void Rotation_half_way_follows_the_rotate_mode(float from, float to, RotateMode mode, float halfWay)
    {
        using var kit = new TweenTestKit();
        var t = new GameObject("dial").transform;
        t.eulerAngles = new Vector3(0, 0, from);
        t.DORotate(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);

        kit.StepTo(0.5f);

        // Comparing the difference of the angles with zero lets 0 and 360 count as the same
        // rotation.
        Assert.Equal(0f, Mathf.DeltaAngle(halfWay, t.eulerAngles.Z), 2);
    }

    [Fact]
    public void Kill_by_target_finds_shortcut_tweens_of_that_object_only()
    {
        using var kit = new TweenTestKit();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOMoveX(1, 1f);
        a.DOScale(2f, 1f);
        var other = b.DOMoveX(1, 1f);

        // Both tweens of a go, although they drive different properties, because the match is on
        // the target object alone.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.True(other.IsActive());
    }

    [Fact]
    public void A_module_property_tweens_its_own_objects()
    {
        using var kit = new TweenTestKit();
        var lamp = new Lamp();
        var tween = Lamp.Brightness.To(lamp, 1f, 0.5f).SetEase(Ease.Linear);

        kit.StepTo(0.25f);

        // The lamp starts at 0, and two frames make 0.25 s of the 0.5 s, so a linear tween to 1 is
        // at 0.5.
        Assert.Equal(0.5f, lamp.Level, 4);
        Assert.Same(lamp, tween.Target);
    }

    private sealed class Lamp
    {
        public static readonly TweenProperty<Lamp, float> Brightness = new(static l => l.Level, static (l, v) => l.Level = v);

        public float Level { get; set; }
    }
}
