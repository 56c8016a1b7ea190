/*
 * Checks when coroutines start, wait, resume and end on a Behaviour. Most tests start the small
 * Steps iterator, which logs once before and once after its yield, then step a HeadlessHost and
 * compare the log: one entry means still waiting, two mean finished. Where a routine is cut short,
 * the returned handle's IsFinished is read as well. The last test covers Invoke, which calls a
 * method by name after a delay.
 */
using System.Collections;
using Salon.Engine.Loop;
using Salon.Engine.Routines;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// An empty component that serves only as the owner on which coroutines are started.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    private static Host NewHost() => new GameObject("r").AddComponent<Host>();

    private static IEnumerator Steps(List<string> log, object? firstYield, string name = "r")
    {
        // An iterator body does not run until it is first advanced, so this entry shows that
        // StartCoroutine itself made the first step.
        log.Add(name + ":begin");
        yield return firstYield;
        log.Add(name + ":end");
    }

    [Fact]
    public void Start_runs_synchronously_to_the_first_yield()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        NewHost().StartCoroutine(Steps(log, null));
        Assert.Equal(["r:begin"], log);
        host.Step();
        Assert.Equal(["r:begin", "r:end"], log);
    }

    public static TheoryData<string, object?, float, int> Waits => new()
    {
        // name, yielded value, frame length, frames until resumed
        { "null", null, 1 / 60f, 1 },
        { "zero seconds", new WaitForSeconds(0), 1 / 60f, 1 },
        { "negative seconds", new WaitForSeconds(-1), 1 / 60f, 1 },
        { "0.1 s at 60 fps", new WaitForSeconds(0.1f), 1 / 60f, 6 },
        { "0.5 s at 10 fps", new WaitForSeconds(0.5f), 0.1f, 5 },
        { "realtime 0.1 s", new WaitForSecondsRealtime(0.1f), 1 / 60f, 6 },
        { "fixed update", new WaitForFixedUpdate(), 0.02f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_in_the_first_frame_they_are_due(string name, object? yielded, float frame, int frames)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        NewHost().StartCoroutine(Steps(log, yielded, name));
        // Runs one frame fewer than expected, checking that the routine still waits; the step
        // after the loop must wake it. With a count of 1 the loop does not run.
        for (var i = 1; i < frames; i++)
        {
            host.Step(frame);
            Assert.Single(log);
        }

        host.Step(frame);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Wait_for_seconds_follows_time_scale_and_realtime_does_not()
    {
        using var host = new HeadlessHost();
        var scaled = new List<string>();
        var real = new List<string>();
        var h = NewHost();
        host.Time.timeScale = 0.5f;
        h.StartCoroutine(Steps(scaled, new WaitForSeconds(0.1f)));
        h.StartCoroutine(Steps(real, new WaitForSecondsRealtime(0.1f)));
        // Real time needs 6 frames for 0.1 s. Scaled time moves 1/120 s per frame and needs 12, so
        // stopping at 7 and 13 leaves a frame of margin for rounding.
        host.RunFrames(7, 1 / 60f);
        Assert.Equal(2, real.Count);
        Assert.Single(scaled);
        host.RunFrames(6, 1 / 60f);
        Assert.Equal(2, scaled.Count);
    }

    [Fact]
    public void Nested_routines_run_inline_and_yielding_a_handle_waits_for_it()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var h = NewHost();

        IEnumerator Outer()
        {
            log.Add("outer:begin");
            // A yielded iterator runs as part of the outer routine: it begins at once, without
            // waiting for a frame.
            yield return Steps(log, null, "inner");
            log.Add("outer:after-inner");
            yield return h.StartCoroutine(Steps(log, new WaitForSeconds(0.05f), "other"));
            log.Add("outer:end");
        }

        h.StartCoroutine(Outer());
        Assert.Equal(["outer:begin", "inner:begin"], log);
        host.Step();
        // A single step finishes the inner iterator, returns to the outer one and carries on to
        // its next yield.
        Assert.Equal(["outer:begin", "inner:begin", "inner:end", "outer:after-inner", "other:begin"], log);
        host.RunUntil(() => log.Contains("outer:end"), 10);
        Assert.Equal("outer:end", log[^1]);
        // The outer routine goes on only after the routine behind the handle has ended.
        Assert.Equal("other:end", log[^2]);
    }

    [Fact]
    public void Wait_until_and_wait_while_poll_each_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var flag = false;
        var h = NewHost();
        h.StartCoroutine(Steps(log, new WaitUntil(() => flag), "until"));
        // The two conditions are opposites, so both routines wait while the flag is false and are
        // released by the same change.
        h.StartCoroutine(Steps(log, new WaitWhile(() => !flag), "while"));
        host.RunFrames(3);
        Assert.Equal(["until:begin", "while:begin"], log);
        flag = true;
        host.Step();
        Assert.Equal(["until:begin", "while:begin", "until:end", "while:end"], log);
    }

    [Fact]
    public void Routines_resume_in_start_order()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var h = NewHost();
        for (var i = 0; i < 5; i++)
        {
            h.StartCoroutine(Steps(log, null, "r" + i));
        }

        // Drops the begin entries, leaving only the order of resumption to compare.
        log.Clear();
        host.Step();
        Assert.Equal(["r0:end", "r1:end", "r2:end", "r3:end", "r4:end"], log);
    }

    [Fact]
    public void A_routine_stopped_from_inside_itself_never_resumes()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var h = NewHost();
        Coroutine? self = null;

        IEnumerator StopsItself()
        {
            log.Add("a");
            yield return null;
            // Stopping cannot interrupt code that is already running, so "b" is still logged; the
            // routine ends at the next yield. self is assigned by then, because StartCoroutine
            // returned at the first yield.
            h.StopCoroutine(self);
            log.Add("b");
            yield return null;
            log.Add("c");
        }

        self = h.StartCoroutine(StopsItself());
        host.RunFrames(4);
        Assert.Equal(["a", "b"], log);
        Assert.True(self!.IsFinished);
    }

    [Fact]
    public void Stop_by_handle_and_stop_all()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var h = NewHost();
        var first = h.StartCoroutine(Steps(log, null, "first"));
        h.StartCoroutine(Steps(log, null, "second"));
        h.StartCoroutine(Steps(log, null, "third"));
        // Stopped before its first resume; the other two on the same owner must carry on.
        h.StopCoroutine(first);
        host.Step();
        Assert.DoesNotContain("first:end", log);
        Assert.Contains("second:end", log);

        h.StartCoroutine(Steps(log, null, "fourth"));
        h.StopAllCoroutines();
        host.Step();
        Assert.DoesNotContain("fourth:end", log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("deactivate parent")]
    public void Owner_leaving_ends_its_routines(string how)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new GameObject("p");
        var h = NewHost();
        h.transform.SetParent(parent.transform);
        var routine = h.StartCoroutine(Steps(log, new WaitForSeconds(0.05f)));
        switch (how)
        {
            case "deactivate":
                h.gameObject.SetActive(false);
                break;
            case "destroy":
                EngineObject.Destroy(h.gameObject);
                break;
            default:
                // Only the parent is switched off here, so the routine must end because its owner
                // is inactive through the hierarchy.
                parent.SetActive(false);
                break;
        }

        host.RunFrames(6);
        Assert.Equal(["r:begin"], log);
        Assert.True(routine!.IsFinished);
    }

    [Fact]
    public void Disabling_the_behaviour_keeps_its_routines_running()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var h = NewHost();
        h.StartCoroutine(Steps(log, null));
        // Unlike deactivating the GameObject, clearing enabled leaves coroutines alone.
        h.enabled = false;
        host.Step();
        Assert.Equal(["r:begin", "r:end"], log);
    }

    [Fact]
    public void An_exception_ends_only_that_routine()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var h = NewHost();

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine boom");
        }

        var bad = h.StartCoroutine(Throws());
        // Started after the failing routine, so it resumes later in the same step and shows that
        // the exception neither left Step nor cut the frame short.
        h.StartCoroutine(Steps(log, null, "good"));
        host.Step();
        Assert.True(bad!.IsFinished);
        Assert.Equal(["good:begin", "good:end"], log);
    }

    [Fact]
    public void An_unsupported_yield_ends_the_routine()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // A boxed int is not something a routine can wait for. The routine is ended at that yield
        // instead of being resumed on the next frame.
        var routine = NewHost().StartCoroutine(Steps(log, 42));
        host.Step();
        Assert.True(routine!.IsFinished);
        Assert.Equal(["r:begin"], log);
    }

    [Fact]
    public void An_async_operation_wakes_its_routine_when_finished()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var op = new TestOperation();
        NewHost().StartCoroutine(Steps(log, op));
        // No number of frames wakes the routine on its own; it resumes in the step that follows
        // Done.
        host.RunFrames(3);
        Assert.Single(log);
        op.Done();
        host.Step();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Invoke_calls_the_named_method_later()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("i").AddComponent<InvokeTarget>();
        target.Invoke("JudgeWin", 0.6f);
        Assert.True(target.IsInvoking("JudgeWin"));
        host.RunSeconds(0.55f);
        Assert.Equal(0, target.Calls);
        // 0.55 + 0.1 = 0.65 s, just past the 0.6 s delay.
        host.RunSeconds(0.1f);
        Assert.Equal(1, target.Calls);

        target.Invoke("JudgeWin", 0.1f);
        target.CancelInvoke("JudgeWin");
        host.RunSeconds(0.3f);
        // 0.3 s is well past the cancelled 0.1 s delay. The count of 1 also shows that the first
        // Invoke did not repeat.
        Assert.Equal(1, target.Calls);
    }

    /// <summary>
    /// Makes Finish callable from a test, which then decides when the operation completes.
    /// </summary>
    private sealed class TestOperation : AsyncOperation
    {
        public void Done() => Finish();
    }

    private sealed class InvokeTarget : Behaviour
    {
        public int Calls;

        /// <summary>
        /// Found through the string passed to Invoke, even though it is private, so renaming it
        /// means changing those strings too.
        /// </summary>
        private void JudgeWin() => Calls++;
    }
}
