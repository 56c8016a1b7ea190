/*
 * These tests fix the order and timing of behaviour callbacks, from waking through the frame loop
 * to destruction and quitting. Most of them attach CallRecorder instances to a shared journal,
 * drive a HeadlessHost with Step, RunFrames or RunSeconds, and compare the journal with an exact
 * sequence. The journal is often cleared after setup, so that only the calls under test remain.
 * Small private behaviours at the end count fixed steps, spawn objects during an update, throw, or
 * remember the last one woken.
 */
using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// The component is attached before Journal and Tag are set. When a test needs the wake-up
    /// calls in its journal, it adds the recorder to an inactive object or inside a scene load,
    /// where waking comes later.
    /// </summary>
    private static CallRecorder Add(GameObject go, List<string> journal, string tag)
    {
        var r = go.AddComponent<CallRecorder>();
        r.Journal = journal;
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void Scene_load_wakes_and_enables_every_object_before_any_start()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.LoadScene(() =>
        {
            var a = new GameObject("a");
            Add(a, journal, "a");
            var b = new GameObject("b");
            b.transform.SetParent(a.transform);
            Add(b, journal, "b");
            // Nothing wakes while the scene is still being built, so the recorders have their
            // journal and tag before Awake runs.
            Assert.Empty(journal);
        });

        // Awake and OnEnable run as a pair per object, with a before its child b, and no Start
        // runs until the first frame.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
        host.Step();
        // The same step goes on to record updates, so only the first six entries are compared.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start"], journal.Take(6));
    }

    [Fact]
    public void Instantiate_wakes_before_returning_and_the_last_to_wake_wins()
    {
        using var host = new HeadlessHost();
        // The factory builds the template that Resources.Load returns under this path.
        host.Context.Templates.Register("Tool/Test", () =>
        {
            var root = new GameObject("tool");
            root.AddComponent<Singletonish>();
            return root;
        });

        var prototype = Salon.Engine.Assets.Resources.Load<GameObject>("Tool/Test")!;
        Assert.True(prototype.IsPrototype);
        Assert.False(prototype.activeInHierarchy);
        // The prototype is inactive in the hierarchy, so loading it must not run Awake and claim
        // the static field.
        Assert.Null(Singletonish.Ins);

        var first = EngineObject.Instantiate(prototype);
        // Holds straight after Instantiate with no frame stepped, so Awake ran inside the call.
        Assert.Same(first.GetComponent<Singletonish>(), Singletonish.Ins);
        var second = EngineObject.Instantiate(prototype);
        Assert.Same(second.GetComponent<Singletonish>(), Singletonish.Ins);
        Assert.Equal("tool", second.name);
        // The field is static and outlives the host, so it is cleared to keep this test's object
        // from being seen later.
        Singletonish.Ins = null;
    }

    [Fact]
    public void Inactive_object_wakes_only_when_first_activated_and_starts_once()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("x");
        go.SetActive(false);
        Add(go, journal, "x");
        host.RunFrames(2);
        Assert.Empty(journal);

        go.SetActive(true);
        Assert.Equal(["x.Awake", "x.OnEnable"], journal);
        host.Step();
        // Switching off and on again after Start has run must repeat only OnEnable, which gives
        // two enables but one Awake and one Start.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.Equal(1, journal.Count(j => j == "x.Start"));
        Assert.Equal(1, journal.Count(j => j == "x.Awake"));
        Assert.Equal(2, journal.Count(j => j == "x.OnEnable"));
    }

    [Fact]
    public void Disabled_component_wakes_but_starts_only_when_enabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("x");
        go.SetActive(false);
        var r = Add(go, journal, "x");
        r.enabled = false;
        go.SetActive(true);
        host.RunFrames(2);
        // Activating the object wakes even a disabled component, but OnEnable, Start and the
        // updates are held back until it is enabled.
        Assert.Equal(["x.Awake"], journal);

        journal.Clear();
        r.enabled = true;
        // A frame of 0.001 s is too short for a fixed step, so FixedUpdate is absent from the
        // expected list.
        host.Step(0.001f);
        Assert.Equal(["x.OnEnable", "x.Start", "x.Update", "x.LateUpdate"], journal);
    }

    [Fact]
    public void Frame_order_is_fixed_update_then_update_then_late_update()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Add(new GameObject("x"), journal, "x");
        journal.Clear();
        // This frame is just long enough for one fixed step, and Start still comes ahead of it.
        host.Step(0.02f);
        Assert.Equal(["x.Start", "x.FixedUpdate", "x.Update", "x.LateUpdate"], journal);
    }

    /// <summary>
    /// The cases fit a fixed step of 0.02 s with the fraction carried over: 0.05 / 0.02 = 2.5 gives
    /// 2 steps, and 1.0 is cut to about 0.333, where 0.333 / 0.02 = 16.7 gives 16.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.01f, 0)]
    [InlineData(0.05f, 2)]
    [InlineData(1.0f, 16)] // clamped to a third of a second
    public void Fixed_steps_per_frame(float frame, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step(frame);
        Assert.Equal(expectedSteps, counter.Count);
    }

    [Fact]
    public void Short_frames_accumulate_into_fixed_steps()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // Ten frames of 0.005 s add up to 0.05 s, which holds two whole fixed steps although no
        // single frame holds one.
        host.RunFrames(10, 0.005f);
        Assert.Equal(2, counter.Count);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_with_children_first()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("p");
        Add(parent, journal, "p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        Add(child, journal, "c");
        // Runs Start before the journal is cleared, so the next frame records only updates and
        // teardown.
        host.Step(0.001f);
        journal.Clear();

        EngineObject.Destroy(parent);
        // Destroy only marks the object. Until the frame ends it is neither flagged as destroyed
        // nor equal to null.
        Assert.False(parent.IsDestroyed);
        Assert.True(parent != null);
        host.Step(0.001f);
        // Both objects still get the whole frame. Teardown then finishes the child, disable before
        // destroy, ahead of the parent.
        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], journal);
        Assert.True(parent == null);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, host.Context.Scene.GetRootGameObjects());
    }

    [Fact]
    public void Destroy_with_delay_waits_game_time()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        // 0.45 s is short of the 0.5 s delay, and the further 0.1 s brings the total to 0.55 s and
        // passes it.
        host.RunSeconds(0.45f);
        Assert.False(go.IsDestroyed);
        host.RunSeconds(0.1f);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// OnDisable and OnDestroy are paired with an earlier wake-up. An object that was inactive from
    /// before the component was added until its destruction gets neither.
    /// </summary>
    [Fact]
    public void Never_woken_object_gets_no_destroy_callback()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("x");
        go.SetActive(false);
        Add(go, journal, "x");
        EngineObject.Destroy(go);
        host.Step();
        Assert.Empty(journal);
    }

    /// <summary>
    /// Game code may hold references to destroyed objects, so members must stay callable: the name
    /// remains readable, state changes do nothing harmful, and calls that would create something
    /// return null.
    /// </summary>
    [Fact]
    public void Touching_a_destroyed_object_never_crashes()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("gone");
        var r = go.AddComponent<CallRecorder>();
        EngineObject.DestroyImmediate(go);

        Assert.True(go.IsDestroyed && r.IsDestroyed);
        Assert.True(ComparesAsNull(go));
        Assert.True(ComparesAsNull(r));
        // Uses the object as a condition, which must agree with the null comparison and be false
        // once it is destroyed.
        Assert.False(go);
        Assert.Null(go.GetComponent<CallRecorder>());
        Assert.Equal("gone", go.name);
        go.SetActive(true);
        go.SendMessage("Anything");
        EngineObject.Destroy(go);
        Assert.Null(go.AddComponent<CallRecorder>());
        Assert.Null(EngineObject.Instantiate(go));
        Assert.Null(r.StartCoroutine(Enumerable.Empty<object>().GetEnumerator()));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        Add(child, journal, "c");
        journal.Clear();

        // Only the effective state of the child changes. Its own activeSelf stays true, which is
        // why reactivating the parent enables it again.
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], journal);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var go = new GameObject("go");
        Add(go, journal, "go");
        journal.Clear();
        // Moving an active object under an inactive parent changes its effective state, so
        // OnDisable must be raised by the reparenting itself, without a frame.
        go.transform.SetParent(hidden.transform);
        Assert.False(go.activeInHierarchy);
        Assert.Equal(["go.OnDisable"], journal);
    }

    [Fact]
    public void Component_added_during_update_starts_before_its_first_update()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = new GameObject("s").AddComponent<Spawner>();
        spawner.Journal = journal;
        host.Step(0.001f);
        // The spawned object wakes at once inside Update but gets no Start, Update or LateUpdate
        // in that same frame. They arrive together in the next one.
        Assert.Equal(["n.Awake", "n.OnEnable"], journal);
        host.Step(0.001f);
        Assert.Equal(["n.Awake", "n.OnEnable", "n.Start", "n.Update", "n.LateUpdate"], journal);
    }

    [Fact]
    public void Quit_is_raised_once_on_every_woken_behaviour()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Add(new GameObject("a"), journal, "a");
        journal.Clear();
        host.Context.Quit();
        // The second request must be ignored, otherwise the journal would hold two entries.
        host.Context.Quit();
        Assert.Equal(["a.Quit"], journal);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_others_still_run()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // The throwing behaviour is created first, so its exception must not cut the update pass
        // short before the recorder's turn.
        new GameObject("bad").AddComponent<Thrower>();
        Add(new GameObject("ok"), journal, "ok");
        host.Step();
        Assert.Contains("ok.Update", journal);
    }

    /// <summary>
    /// Guards against the engine holding on to objects that died before their first frame, for
    /// example in a list of pending starts, and checks that dropping them does not lose the
    /// survivor's Start.
    /// </summary>
    [Fact]
    public void Objects_made_and_destroyed_between_frames_are_let_go_at_once_and_the_rest_still_start()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var gone = MakeAndDestroy(journal, 300);
        Add(new GameObject("kept"), journal, "kept");
        // Marks where the wake-up entries end, so that the frame's own entries can be cut out
        // below.
        var woken = journal.Count;

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // A weak reference does not keep its target alive, so one still alive after the collection
        // means something else refers to the object.
        Assert.DoesNotContain(gone, w => w.IsAlive);

        host.Step();
        var frame = journal.Skip(woken).ToList();
        Assert.Equal("kept.Start", frame[0]);
        Assert.Contains("kept.Update", frame);
        // A line tagged "brief" here would mean that a destroyed recorder still received callbacks
        // in the frame.
        Assert.All(frame, line => Assert.StartsWith("kept.", line, StringComparison.Ordinal));
    }

    // In its own frame of the call stack, so that no local keeps the objects alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<WeakReference> MakeAndDestroy(List<string> journal, int count)
    {
        var made = new List<WeakReference>();
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("brief" + i);
            Add(go, journal, "brief");
            EngineObject.DestroyImmediate(go);
            made.Add(new WeakReference(go));
        }

        return made;
    }

    /// <summary>
    /// The parameter type makes == use EngineObject's own operator, under which a destroyed object
    /// equals null although the reference is still set.
    /// </summary>
    private static bool ComparesAsNull(EngineObject o) => o == null;

    /// <summary>
    /// Each instance overwrites the static field when it wakes, so the field shows which copy woke
    /// last, and whether any woke at all.
    /// </summary>
    private sealed class Singletonish : Behaviour
    {
        public static Singletonish? Ins;

        protected override void Awake() => Ins = this;
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Count;

        protected override void FixedUpdate() => Count++;
    }

    /// <summary>
    /// Creates one recorder named "n" in its first Update, so that an object appears while the
    /// update pass is running.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public List<string> Journal = [];
        private bool spawned;

        protected override void Update()
        {
            if (spawned)
            {
                return;
            }

            spawned = true;
            var go = new GameObject("n");
            // Kept inactive until the journal and tag are set, so that "n.Awake" and "n.OnEnable"
            // reach the shared list.
            go.SetActive(false);
            var r = go.AddComponent<CallRecorder>();
            r.Journal = Journal;
            r.Tag = "n";
            go.SetActive(true);
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom in update");
    }
}
