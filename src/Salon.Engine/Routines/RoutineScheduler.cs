/*
 * Drives coroutines held in a list kept in start order. Start and the two resume passes, RunFrame
 * and RunFixedWaiters, go through Step, which advances the innermost enumerator until Schedule
 * records a wait or the routine ends. Schedule writes the wait into the coroutine itself (Kind,
 * ResumeFrame, ResumeTime, WaitOn), and RunFrame reads it back in later frames. Finished routines
 * stay in the list until RunFrame compacts it.
 */
using System.Collections;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Routines;

/// <summary>
/// Resumes routines once per frame, in the order they were started, after the update callbacks.
/// A routine runs synchronously up to its first yield when started; an exception ends only that
/// routine and is logged with its stack.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly EngineContext context;
    private readonly List<Coroutine> routines = [];
    /// <summary>
    /// Routines here are also in the main list, where RunFrame passes over them because of their
    /// Kind.
    /// </summary>
    private readonly List<Coroutine> fixedWaiters = [];
    private readonly List<Coroutine> fixedBatch = [];

    internal RoutineScheduler(EngineContext context) => this.context = context;

    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var r in routines)
            {
                if (!r.IsFinished)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        owner.routines.Add(c);
        routines.Add(c);
        // Both lists hold the routine before its first step, so Finish can remove it from the
        // owner, and a routine it starts in that step lands after it. The step may run to the end,
        // in which case the caller gets a finished coroutine.
        Step(c);
        return c;
    }

    /// <summary>The routine phase of a frame.</summary>
    internal void RunFrame()
    {
        var time = context.TimeState;
        var frame = time.frameCount;
        // Count is read again on each pass because a step can start routines, which append to this
        // list. Those are reached in this same loop, but their ResumeFrame is the next frame, so
        // they are not stepped twice.
        for (var i = 0; i < routines.Count; i++)
        {
            var c = routines[i];
            if (c.IsFinished || c.Running || c.Kind == RoutineWaitKind.FixedUpdate || frame < c.ResumeFrame)
            {
                continue;
            }

            bool ready;
            try
            {
                ready = c.Kind switch
                {
                    RoutineWaitKind.Seconds => time.time + 1e-9 >= c.ResumeTime,
                    RoutineWaitKind.RealtimeSeconds => time.realtimeSinceStartup + 1e-9 >= c.ResumeTime,
                    RoutineWaitKind.Poll => c.WaitOn is null || !c.WaitOn.KeepWaiting,
                    _ => true,
                };
            }
            catch (Exception e)
            {
                Log.Exception(e, "A routine's wait condition failed on " + c.Owner.name, c.Owner);
                c.Finish();
                continue;
            }

            if (ready)
            {
                Step(c);
            }
        }

        // Removal waits until the loop is over, so indexes do not shift while routines are being
        // stepped.
        Compact(routines);
    }

    /// <summary>Resumes the routines waiting for the end of a fixed step.</summary>
    internal void RunFixedWaiters()
    {
        if (fixedWaiters.Count == 0)
        {
            return;
        }

        // The waiters move to a second list first, because a routine that waits for a fixed step
        // again adds itself to fixedWaiters; it then resumes in the next fixed step, and the list
        // being enumerated is not changed.
        fixedBatch.AddRange(fixedWaiters);
        fixedWaiters.Clear();
        foreach (var c in fixedBatch)
        {
            if (!c.IsFinished)
            {
                Step(c);
            }
        }

        fixedBatch.Clear();
    }

    private static void Compact(List<Coroutine> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            if (!list[read].IsFinished)
            {
                // Shifts live routines down without changing their order: [A, finished, B] becomes
                // [A, B, B], and the tail after index 1 is cut.
                list[write++] = list[read];
            }
        }

        if (write < list.Count)
        {
            list.RemoveRange(write, list.Count - write);
        }
    }

    private void Step(Coroutine c)
    {
        // While this is set, Stop only records the request, so the enumerator stack is not cleared
        // under a running MoveNext.
        c.Running = true;
        try
        {
            while (true)
            {
                var top = c.Top;
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Routine failed on " + c.Owner.name, c.Owner);
                    // An exception in a nested enumerator ends the whole coroutine; the
                    // enumerators that yielded it are not resumed.
                    c.Finish();
                    return;
                }

                // Honours a Stop made during MoveNext, before the yielded value can set up another
                // wait.
                if (c.StopRequested || c.IsFinished)
                {
                    c.Finish();
                    return;
                }

                if (!moved)
                {
                    // The nested enumerator has ended, so the one that yielded it continues in the
                    // same frame.
                    c.Pop();
                    if (c.Depth == 0)
                    {
                        c.Finish();
                        return;
                    }

                    continue;
                }

                if (Schedule(c, top.Current))
                {
                    return;
                }
            }
        }
        finally
        {
            c.Running = false;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine continues at once (a nested routine).</summary>
    private bool Schedule(Coroutine c, object? yielded)
    {
        var time = context.TimeState;
        // A yield in frame 10 resumes in frame 11 at the earliest, even when its time or condition
        // is already met.
        c.ResumeFrame = time.frameCount + 1;
        c.WaitOn = null;
        switch (yielded)
        {
            case null:
                c.Kind = RoutineWaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                c.Kind = w.seconds > 0 ? RoutineWaitKind.Seconds : RoutineWaitKind.NextFrame;
                // With 0.5 seconds yielded at time 2.0 this is 2.5, and the routine resumes in the
                // first eligible frame at or past it.
                c.ResumeTime = time.time + w.seconds;
                return true;
            case WaitForSecondsRealtime r:
                c.Kind = RoutineWaitKind.RealtimeSeconds;
                c.ResumeTime = time.realtimeSinceStartup + r.waitTime;
                return true;
            case WaitForFixedUpdate:
                c.Kind = RoutineWaitKind.FixedUpdate;
                fixedWaiters.Add(c);
                return true;
            case IEnumerator nested:
                c.Push(nested);
                return false;
            // Must come before the IRoutineWait case, which takes a coroutine that is still
            // running and polls it.
            case Coroutine other when other.IsFinished:
                return false;
            case IRoutineWait wait:
                c.Kind = RoutineWaitKind.Poll;
                c.WaitOn = wait;
                return true;
            default:
                Log.Error("Routine on " + c.Owner.name + " yielded an unsupported value " + yielded.GetType().Name + "; it is ended", c.Owner);
                c.Finish();
                // True makes Step leave its loop; Finish has emptied the stack, so reading Top
                // again would throw.
                return true;
        }
    }
}
