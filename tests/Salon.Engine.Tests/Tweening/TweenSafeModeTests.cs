/*
 * Checks what happens when a tween's target is destroyed or its accessors throw. In safe mode the
 * tween concerned is killed with a logged warning, while other tweens and an enclosing sequence
 * carry on; with safe mode off, the tween runs on to its end. The last test separates an inactive
 * target from a destroyed one: being inactive stops nothing.
 */
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;

namespace Salon.Engine.Tests.Tweening;

public class TweenSafeModeTests
{
    [Fact]
    public void A_tween_whose_target_was_destroyed_is_killed_quietly_with_a_warning()
    {
        using var kit = new TweenTestKit();
        using var log = new LogCapture();
        var go = new GameObject("doomed");
        var completed = false;
        var killed = false;
        var tween = go.transform.DOMoveX(5f, 1f).SetId("safe-mode-7731").OnComplete(() => completed = true).OnKill(() => killed = true);
        var other = 0f;
        Tweens.To(() => other, v => other = v, 1f, 1f);
        // One frame first, so that the tween is already running when its target goes away.
        kit.Step();

        EngineObject.Destroy(go);
        // Twenty frames are 2.5 s, enough for the unrelated tween to finish and for a surviving
        // tween to have completed.
        kit.Step(20);

        Assert.False(tween.IsActive());
        Assert.False(completed);
        // A kill by safe mode still runs OnKill, so cleanup placed there happens, but OnComplete
        // does not.
        Assert.True(killed);
        Assert.Equal(1f, other);
        Assert.True(log.Has(LogLevel.Warning, "safe-mode-7731"));
    }

    [Fact]
    public void With_safe_mode_off_a_destroyed_target_does_not_stop_its_tween()
    {
        using var kit = new TweenTestKit();
        Tweens.SafeMode = false;
        var go = new GameObject("doomed");
        var completed = false;
        go.transform.DOMoveX(5f, 1f).OnComplete(() => completed = true);
        kit.Step();

        EngineObject.Destroy(go);
        kit.StepTo(2f);

        // Completion comes on time although the target was destroyed after the first frame.
        Assert.True(completed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throwing_getter_or_setter_kills_only_its_tween(bool getterThrows)
    {
        using var kit = new TweenTestKit();
        using var log = new LogCapture();
        var id = "accessor-" + getterThrows;
        // The setter throws in both cases; the flag decides whether the failure already comes when
        // the start value is read or only at the first write.
        var broken = Tweens.To(
            () => getterThrows ? throw new InvalidOperationException("gone") : 0f,
            _ => throw new InvalidOperationException("gone"),
            1f,
            1f).SetId(id);
        var x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 1f);

        kit.StepTo(2f);

        Assert.False(broken.IsActive());
        // The healthy tween shares the same update passes, so reaching 1 shows that the exception
        // did not cut them short.
        Assert.Equal(1f, x);
        Assert.True(log.Has(LogLevel.Warning, id));
    }

    [Fact]
    public void A_nested_tween_on_a_destroyed_target_is_dropped_and_the_sequence_goes_on()
    {
        using var kit = new TweenTestKit();
        var go = new GameObject("doomed");
        var x = 0f;
        var endReached = false;
        // Both tweens fill 0 to 1 s and the callback follows at 1 s, so the target is lost while
        // its step is playing and the rest must still run to the end.
        var sequence = Tweens.Sequence()
            .Append(go.transform.DOMoveX(5f, 1f))
            .Join(Tweens.To(() => x, v => x = v, 1f, 1f))
            .AppendCallback(() => endReached = true);
        kit.Step();

        EngineObject.Destroy(go);
        kit.StepTo(2f);

        Assert.True(endReached);
        Assert.Equal(1f, x);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Tweens_keep_running_while_their_target_is_inactive()
    {
        using var kit = new TweenTestKit();
        var go = new GameObject("hidden");
        go.transform.DOLocalMoveY(3f, 0.5f);
        // Switched off before the first update, so the tween must both start and finish on an
        // inactive object.
        go.SetActive(false);

        kit.StepTo(1f);

        Assert.Equal(3f, go.transform.localPosition.Y, 4);
    }
}
