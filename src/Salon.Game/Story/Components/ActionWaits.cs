using System.Collections;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>
/// The two kinds of delay of action components: a wait is a routine on the component's own object
/// (game seconds, 0 resumes next frame, dropped when that object is deactivated or destroyed); a
/// tween timer is a value tween, not tied to any object, that runs to its end.
/// </summary>
public static class ActionWaits
{
    /// <summary>Runs <paramref name="action"/> at once when <paramref name="delay"/> is 0 or less, else after a wait on <paramref name="owner"/>.</summary>
    public static void AfterDelay(Behaviour owner, float delay, Action action)
    {
        if (delay <= 0)
        {
            action();
            return;
        }

        owner.StartCoroutine(WaitThen(delay, action));
    }

    /// <summary>Always waits, one frame when <paramref name="delay"/> is 0, then runs <paramref name="action"/>.</summary>
    public static IEnumerator WaitThen(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>A value tween from 0 to 1 over <paramref name="seconds"/> used as a timer.</summary>
    public static Tweener<float> Timer(float seconds, Action onComplete)
    {
        var progress = 0f;
        return Tweens.To(() => progress, v => progress = v, 1f, seconds).OnComplete(onComplete);
    }
}
