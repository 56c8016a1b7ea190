/*
 * Checks asset templates, scene loading and the host's replaceable clock and random source. A
 * template is registered as a build function under a path, Resources.Load runs it and keeps the
 * result as a prototype, and Instantiate makes the copy that lives in the scene. The tests share
 * no state: each creates its own HeadlessHost and reaches the services through that host's
 * context.
 */
using Salon.Engine.Assets;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Tests.Scene;

namespace Salon.Engine.Tests.Loop;

public class TemplateAndSceneTests
{
    private sealed class Marker : Behaviour
    {
        public int Value;
    }

    [Fact]
    public void Templates_are_built_once_as_prototypes_outside_the_scene()
    {
        using var host = new HeadlessHost();
        var builds = 0;
        host.Context.Templates.Register("UI/Demo", () =>
        {
            builds++;
            // The ui flag gives the root a RectTransform, which the copy must keep, as the last
            // assertion checks.
            var root = new GameObject("Demo", ui: true);
            var child = new GameObject("Child");
            child.transform.SetParent(root.transform);
            child.AddComponent<Marker>().Value = 7;
            return root;
        });

        var p1 = Resources.Load<GameObject>("UI/Demo")!;
        var p2 = Resources.Load<GameObject>("UI/Demo")!;
        Assert.Same(p1, p2);
        Assert.Equal(1, builds);
        // The prototype must be found neither among the scene roots nor by name, or game code
        // could pick it up and change what later copies start from.
        Assert.DoesNotContain(p1, host.Context.Scene.GetRootGameObjects());
        Assert.Null(GameObject.Find("Demo"));
        Assert.Null(Resources.Load<GameObject>("UI/Missing"));

        var copy = EngineObject.Instantiate(p1);
        // The copy keeps the plain name "Demo", so Find returns it and not the prototype.
        Assert.Same(copy, GameObject.Find("Demo"));
        Assert.Equal(7, copy.GetComponentInChildren<Marker>()!.Value);
        Assert.IsType<RectTransform>(copy.transform);
    }

    [Fact]
    public void Load_async_completes_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        host.Context.Templates.Register("T", () => new GameObject("T"));
        var request = Resources.LoadAsync<GameObject>("T");
        // The request stays open even though the template could be built at once; one step
        // completes it.
        Assert.False(request.isDone);
        host.Step();
        Assert.True(request.isDone);
        Assert.IsType<GameObject>(request.asset);
    }

    [Fact]
    public void Loading_a_scene_replaces_roots_but_keeps_persistent_ones()
    {
        using var host = new HeadlessHost();
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var old = new GameObject("old");
        var journal = new List<string>();
        // The swap is done when LoadScene returns: the assertions on the old and new objects
        // follow without a step.
        host.LoadScene(() =>
        {
            var r = new GameObject("fresh").AddComponent<CallRecorder>();
            // The journal is attached after AddComponent and still receives Awake, so components
            // made in this callback must not wake before this assignment.
            r.Journal = journal;
        });

        Assert.True(old.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.Equal([".Awake", ".OnEnable"], journal);
        Assert.NotNull(GameObject.Find("fresh"));
    }

    [Fact]
    public void Wall_clock_and_random_are_injectable()
    {
        using var host = new HeadlessHost(randomSeed: 7);
        var start = host.Context.WallClock.UtcNow;
        host.RunFrames(60);
        // The clock follows the frames and not real time: 60 frames of the default length add up
        // to one second.
        Assert.Equal(1.0, (host.Context.WallClock.UtcNow - start).TotalSeconds, 3);

        var a = Enumerable.Range(0, 5).Select(_ => host.Context.Random.Range(50, 69)).ToArray();
        // Reseeding with the host's own seed must repeat the first five draws, which holds only if
        // nothing drew from this source earlier.
        host.Context.Random.Reseed(7);
        var b = Enumerable.Range(0, 5).Select(_ => host.Context.Random.Range(50, 69)).ToArray();
        Assert.Equal(a, b);
        // The upper bound of Range is exclusive for integers, so 69 cannot appear.
        Assert.All(a, v => Assert.InRange(v, 50, 68));
    }
}
