using System.Collections;
using Dw;
using Salon.Engine.Loop;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Core.Mgrs;

/// <summary>
/// Delayed and repeating callbacks, each one routine on <see cref="GameRoot"/> under an id (1, 2, …,
/// never reused). The first call comes in the frame the delay ends; later ones once the frame time
/// summed since the previous call (its own frame included) reaches the interval, with no remainder
/// carried; a counted timer ends one frame after its last call. A timer bound to an object ends when
/// that object is disabled.
/// </summary>
public sealed class TimerMgr : Singleton<TimerMgr>
{
    public const int Endless = -1;

    private readonly Dictionary<int, TimerRun> timers = [];
    private int timerId;

    private TimerMgr()
    {
    }

    /// <summary>Starts a timer and returns its id; <paramref name="doTimes"/> -1 calls back until ended.</summary>
    public int StartTimer(Action? callBack, float delay, int doTimes, float repeatInterval, Component? bindObj = null)
    {
        var id = ++timerId;
        var root = GameRoot.Ins;
        if (root is null || !root.isActiveAndEnabled)
        {
            Log.Error("TimerMgr: no active GameRoot to run timer " + id + " on; it will not run");
            return id;
        }

        // Recorded before the routine starts: the routine runs up to its first wait inside
        // StartCoroutine, and a callback there may already end the timer.
        var run = new TimerRun();
        timers.Add(id, run);
        var routine = root.StartCoroutine(Run(id, run, callBack, delay, doTimes, repeatInterval));
        if (!run.Ended)
        {
            run.Routine = routine;
        }

        if (bindObj is not null)
        {
            ObservableLife.Of(bindObj)._OnDisable += () => EndTimer(id);
        }

        return id;
    }

    /// <summary>Ends a timer at once; an unknown or already ended id is ignored.</summary>
    public void EndTimer(int timerId)
    {
        if (!timers.Remove(timerId, out var run))
        {
            return;
        }

        run.Ended = true;
        if (run.Routine is not null)
        {
            GameRoot.Ins?.StopCoroutine(run.Routine);
        }
    }

    /// <summary>Whether the id belongs to a timer that has not ended.</summary>
    public bool IsRunning(int timerId) => timers.ContainsKey(timerId);

    private IEnumerator Run(int id, TimerRun run, Action? callBack, float delay, int doTimes, float repeatInterval)
    {
        var tick = repeatInterval;
        var count = 0;
        if (delay > 0)
        {
            yield return new WaitForSeconds(delay);
        }

        while (!run.Ended)
        {
            if (doTimes != Endless && count >= doTimes)
            {
                EndTimer(id);
                yield break;
            }

            if (tick >= repeatInterval)
            {
                callBack?.Invoke();
                if (run.Ended)
                {
                    yield break;
                }

                tick = 0;
                count++;
            }

            tick += Time.deltaTime;
            yield return null;
        }
    }

    private sealed class TimerRun
    {
        public Coroutine? Routine { get; set; }

        public bool Ended { get; set; }
    }
}
