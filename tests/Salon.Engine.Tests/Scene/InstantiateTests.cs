/*
 * These tests clone scene objects through EngineObject.Instantiate and compare the copy with its
 * source. BuildTree makes a three-level hierarchy whose root carries a Wiring behaviour, with
 * fields that point inside the tree, outside it and at itself. The remaining tests cover placement
 * under a parent and the active and enabled states of copies. A HeadlessHost is created before the
 * first game object in each test and disposed when the test ends.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Scene;

public class InstantiateTests
{
    /// <summary>
    /// A plain serializable class held by a behaviour. The copy gets its own Slot, and the Target
    /// inside it is remapped like a direct field.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public string Label = "";
        public GameObject? Target;
    }

    /// <summary>
    /// Holds one field for each kind of value the copy has to handle: references, a list, an array,
    /// a nested object, a number and private state.
    /// </summary>
    private sealed class Wiring : Behaviour
    {
        public GameObject? Child;
        public Transform? Outside;
        public Wiring? Self;
        public List<Transform> Parts = [];
        public GameObject[] Array = [];
        public Slot Slot = new();
        public int Number;

        /// <summary>
        /// Private, but the attribute opts it into copying: the source sets 3 and the copy reads 3,
        /// not the initial 1.
        /// </summary>
        [SerializeField]
        private float hidden = 1f;

        /// <summary>
        /// Private and unmarked, so the copy keeps the initializer's 5 even though BuildTree sets 9
        /// on the source.
        /// </summary>
        private int notCopied = 5;

        public float Hidden
        {
            get => hidden;
            set => hidden = value;
        }

        public int NotCopied
        {
            get => notCopied;
            set => notCopied = value;
        }
    }

    /// <summary>
    /// Builds root, child and grandchild, then wires the root's behaviour to them and to the given
    /// outside transform, which stays out of the tree.
    /// </summary>
    private static (GameObject Root, Wiring Wiring, GameObject Child) BuildTree(Transform outside)
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(1, 2, 0);
        var grandchild = new GameObject("grandchild");
        grandchild.transform.SetParent(child.transform);
        var w = root.AddComponent<Wiring>();
        w.Child = child;
        w.Outside = outside;
        w.Self = w;
        // Mixes two transforms from the tree with one outside it, so remapping must be decided per
        // element and not per list.
        w.Parts = [child.transform, grandchild.transform, outside];
        w.Array = [grandchild];
        w.Slot = new Slot { Label = "s", Target = child };
        w.Number = 42;
        w.Hidden = 3f;
        w.NotCopied = 9;
        return (root, w, child);
    }

    [Fact]
    public void In_tree_references_are_remapped_and_outside_ones_kept()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside").transform;
        var (root, original, child) = BuildTree(outside);

        // Passing a component clones its whole game object with the children, and returns the
        // matching component on the clone.
        var copy = EngineObject.Instantiate(original);
        var copyRoot = copy.gameObject;

        Assert.NotSame(root, copyRoot);
        Assert.Equal("root", copyRoot.name);
        var copyChild = copyRoot.transform.Find("child")!.gameObject;
        var copyGrandchild = copyRoot.transform.Find("child/grandchild")!;
        Assert.Same(copyChild, copy.Child);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy, copy.Self);
        // Order is kept: the first two entries now point into the copy, while the third is still
        // the shared outside transform.
        Assert.Equal([copyChild.transform, copyGrandchild, outside], copy.Parts);
        Assert.NotSame(original.Parts, copy.Parts);
        Assert.Same(copyGrandchild.gameObject, Assert.Single(copy.Array));
        Assert.NotSame(original.Slot, copy.Slot);
        Assert.Equal("s", copy.Slot.Label);
        Assert.Same(copyChild, copy.Slot.Target);
        Assert.Equal(42, copy.Number);
        Assert.Equal(3f, copy.Hidden);
        Assert.Equal(5, copy.NotCopied);
        Assert.Equal(new Vector3(1, 2, 0), copyChild.transform.localPosition);
        // Remapping must write to the copy only, so the source still points at its own child.
        Assert.Same(child, original.Child);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_local_placement_by_default()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var source = new GameObject("src");
        source.transform.position = new Vector3(1, 1, 0);

        // The source's position (1, 1, 0) is reused as the local position, so under a parent at x
        // = 10 the copy lands at (11, 1, 0).
        var local = EngineObject.Instantiate(source, parent.transform);
        Assert.Equal(new Vector3(11, 1, 0), local.transform.position);
        var world = EngineObject.Instantiate(source, parent.transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 1, 0), world.transform.position);
        // An explicit position is taken as a world position even with a parent given, so the
        // parent's offset of 10 is not added.
        var placed = EngineObject.Instantiate(source, new Vector3(5, 5, 0), Quaternion.Identity, parent.transform);
        Assert.Equal(new Vector3(5, 5, 0), placed.transform.position);
        Assert.Same(parent.transform, placed.transform.parent);
    }

    [Fact]
    public void Inactive_copies_do_not_wake()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("src");
        source.SetActive(false);
        var journal = new List<string>();
        var r = source.AddComponent<CallRecorder>();
        r.Journal = journal;
        var copy = EngineObject.Instantiate(source);
        Assert.False(copy.activeSelf);
        Assert.Empty(journal);
        copy.SetActive(true);
        // The copy received its own list along with the other fields, so its callbacks go there
        // and the source's journal stays empty. Tag is empty too, hence the bare ".Awake" below.
        Assert.Empty(journal);
        Assert.Equal([".Awake", ".OnEnable"], copy.GetComponent<CallRecorder>()!.Journal);
    }

    [Fact]
    public void Disabled_behaviours_stay_disabled_in_the_copy()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("src");
        var r = source.AddComponent<CallRecorder>();
        r.enabled = false;
        var copy = EngineObject.Instantiate(source);
        Assert.False(copy.GetComponent<CallRecorder>()!.enabled);
    }
}
