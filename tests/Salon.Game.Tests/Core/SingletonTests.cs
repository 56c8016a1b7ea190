/*
 * Pins down the lifetime rules of the scene singleton, the lazy singleton and the life observer
 * that other objects subscribe to. The tests wake, hide and destroy objects in a set order and
 * look at the shared instance or the recorded events after each step.
 */
using Dw;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void The_scene_singleton_is_the_object_that_woke_last_and_reads_absent_once_destroyed()
    {
        using var scene = new CoreSceneHost();
        var first = LoadRoot.Ins;
        Assert.NotNull(first);

        var sleeper = new GameObject("Later");
        // Switched off before the component is added, so LoadRoot does not wake yet and the first
        // instance stays current.
        sleeper.SetActive(false);
        var late = sleeper.AddComponent<LoadRoot>();
        Assert.Same(first, LoadRoot.Ins);

        sleeper.SetActive(true);
        Assert.Same(late, LoadRoot.Ins);

        EngineObject.Destroy(sleeper);
        // Destruction takes effect with the frame, so Ins is read only after a step.
        scene.Host.Step();
        Assert.Null(LoadRoot.Ins);
    }

    [Fact]
    public void A_lazy_singleton_is_made_once_through_its_private_constructor_and_each_engine_has_its_own()
    {
        Counted first;
        using (new HeadlessHost())
        {
            // The counter is static and outlives each host, so the test compares a difference and
            // not an absolute count.
            var madeBefore = Counted.Made;
            first = Counted.Ins;
            Assert.Same(first, Counted.Ins);
            Assert.Equal(madeBefore + 1, Counted.Made);
        }

        using (new HeadlessHost())
        {
            Assert.NotSame(first, Counted.Ins);
        }
    }

    [Fact]
    public void Life_announces_each_deactivation_and_then_disable_before_destroy()
    {
        using var scene = new CoreSceneHost();
        var heard = new List<string>();
        var life = ObservableLife.Of(scene.Owner.transform);
        Assert.Same(life, ObservableLife.Of(scene.Owner.transform));
        life._OnDisable += () => heard.Add("disable");
        life._OnDestroy += () => heard.Add("destroy");

        for (var i = 0; i < 2; i++)
        {
            scene.Owner.SetActive(false);
            scene.Owner.SetActive(true);
        }

        // The object is active again here, so destroying it adds a third "disable" ahead of
        // "destroy".
        EngineObject.Destroy(scene.Owner);
        scene.Host.Step();
        Assert.Equal(["disable", "disable", "disable", "destroy"], heard);
    }

    private sealed class Counted : Singleton<Counted>
    {
        private static int made;

        private Counted() => Interlocked.Increment(ref made);

        public static int Made => made;
    }
}
