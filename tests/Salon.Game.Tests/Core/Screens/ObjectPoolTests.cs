/*
 * Checks that ObjectPool hands out inactive objects again before it copies the template, keeps its
 * keys apart, and collects at once or after a delay. Being inactive is what makes an object free,
 * so the tests collect objects and then ask for new ones under the same key. The pool is a static
 * instance, and each test opens a scene host before using it.
 */
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Tests.Core.Screens;

public sealed class ObjectPoolTests
{
    [Fact]
    public void An_object_is_reused_once_it_is_inactive_first_in_creation_order_named_after_the_key_and_placed_anew()
    {
        using var scene = new CoreSceneHost();
        var template = new GameObject("coin_template");
        var parent = new GameObject("Shop").transform;
        var pool = ObjectPool.Ins;

        var a = pool.CreateObject("coin", template, parent, new Vector3(1, 2, 0))!;
        var b = pool.CreateObject("coin", template, parent, Vector3.Zero)!;
        Assert.NotSame(a, b);
        Assert.Equal(("coin", new Vector3(1, 2, 0)), (a.name, a.transform.localPosition));
        Assert.Same(parent, a.transform.parent);

        // The second object is collected first, yet the first is reused below, so the choice
        // follows the order of creation and not of collection.
        pool.CollectObject(b);
        pool.CollectObject(a);
        var again = pool.CreateObject("coin", template, parent, new Vector3(5, 0, 0))!;
        Assert.Same(a, again);
        Assert.True(again.activeSelf);
        Assert.Equal(new Vector3(5, 0, 0), again.transform.localPosition);
        // The second object is still free, but under "coin"; another key must not receive it even
        // with the same template.
        Assert.NotSame(pool.CreateObject("other", template, parent, Vector3.Zero), b);
    }

    [Fact]
    public void Collecting_a_missing_object_does_nothing_and_a_delayed_collect_waits_on_the_game_root()
    {
        using var scene = new CoreSceneHost();
        var pool = ObjectPool.Ins;
        pool.CollectObject(null);
        var gone = new GameObject("gone");
        // Destroyed at once, so the reference is not null but its object is gone, a different case
        // from the null above.
        EngineObject.DestroyImmediate(gone);
        pool.CollectObject(gone);

        var item = pool.CreateObject("fx", new GameObject("fx_template"), null, Vector3.Zero)!;
        pool.CollectObject(item, 1f);
        // The delay is 1 second: after 0.75 the object is still active, and after 1.25 in all it
        // has been collected.
        scene.Host.RunSeconds(0.75f, CoreSceneHost.Frame);
        Assert.True(item.activeSelf);
        scene.Host.RunSeconds(0.5f, CoreSceneHost.Frame);
        Assert.False(item.activeSelf);
    }

    [Fact]
    public void Clear_destroys_the_objects_of_a_key_and_forgets_it()
    {
        using var scene = new CoreSceneHost();
        var pool = ObjectPool.Ins;
        var template = new GameObject("t");
        var first = pool.CreateObject("k", template, null, Vector3.Zero)!;
        pool.CollectObject(first);
        pool.Clear("k");
        // The destruction is checked only after a frame has run.
        scene.Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, pool.CreateObject("k", template, null, Vector3.Zero));
    }
}
