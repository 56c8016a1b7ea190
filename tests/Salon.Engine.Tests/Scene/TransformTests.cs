/*
 * These tests cover the transform tree: how local and world placement relate, how children are
 * ordered and looked up, and which changes are rejected. They also check component searches
 * through the hierarchy and the replacement of a plain transform by a RectTransform. Vectors that
 * come out of calculations are compared through Near, because scaling and rotating leave small
 * rounding errors.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Accepts a difference of up to 0.0001 and prints both vectors on failure, which a bare
    /// boolean assertion would not.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Mathf.NearlyEqual(expected, actual, 1e-4f), $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_scale_rotation_and_translation()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2, 2, 1);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);

        // Scale applies first, then rotation, then translation: (1, 0, 0) becomes (2, 0, 0), a 90
        // degree turn about Z gives (0, 2, 0), and adding the parent's position gives (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.position));
        Near(new Vector3(2, 2, 1), child.lossyScale);
        Assert.Equal(90f, child.eulerAngles.Z, 3);
    }

    [Fact]
    public void Set_parent_keeps_world_placement_when_asked()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        a.position = new Vector3(3, 4, 0);
        var b = new GameObject("b").transform;
        b.position = new Vector3(-1, 1, 0);
        b.localScale = new Vector3(0.5f, 0.5f, 1);

        a.SetParent(b, true);
        Near(new Vector3(3, 4, 0), a.position);
        // The local position is recomputed to hold the world position: (3, 4) minus (-1, 1) is (4,
        // 3), and dividing by the scale 0.5 gives (8, 6).
        Near(new Vector3(8, 6, 0), a.localPosition);

        // With false the local values are kept as they are, so with no parent left (8, 6, 0)
        // becomes the world position.
        a.SetParent(null, false);
        Near(new Vector3(8, 6, 0), a.position);
    }

    [Fact]
    public void Children_are_ordered_and_found_by_path()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").transform;
        foreach (var n in new[] { "x", "y", "z" })
        {
            new GameObject(n).transform.SetParent(root);
        }

        var leaf = new GameObject("leaf").transform;
        leaf.SetParent(root.Find("y"));
        Assert.Same(leaf, root.Find("y/leaf"));
        Assert.Null(root.Find("y/missing"));
        // An empty path has no step to follow and yields the transform it was called on.
        Assert.Same(root, root.Find(""));

        // Moving z to the front shifts the others back by one, so y goes from index 1 to 2.
        root.Find("z")!.SetSiblingIndex(0);
        Assert.Equal(["z", "x", "y"], Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name));
        Assert.Equal(2, root.Find("y")!.GetSiblingIndex());
        Assert.Same(leaf.gameObject, GameObject.Find("root/y/leaf"));
        // The scene-wide search accepts a path from a root object and also a bare name at any
        // depth.
        Assert.Same(leaf.gameObject, GameObject.Find("leaf"));
    }

    /// <summary>
    /// The second call would close a loop between a and b. It is ignored without an exception, and
    /// the earlier link stays as it was.
    /// </summary>
    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.Same(a, b.parent);
    }

    /// <summary>
    /// A NaN or infinite component would spread to the children's world placement, so the setters
    /// for position and scale reject it at the assignment.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Non_finite_positions_throw_in_development(float bad)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        Assert.Throws<ArgumentException>(() => t.position = new Vector3(bad, 0, 0));
        Assert.Throws<ArgumentException>(() => t.localScale = new Vector3(1, bad, 1));
    }

    [Fact]
    public void Component_queries_walk_the_tree()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(root.transform);
        hidden.SetActive(false);
        var r = hidden.AddComponent<CallRecorder>();

        // Searches skip inactive objects unless told otherwise, so the recorder on the hidden
        // child is found only with the flag set.
        Assert.Null(root.GetComponentInChildren<CallRecorder>());
        Assert.Same(r, root.GetComponentInChildren<CallRecorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<CallRecorder>(true));
        Assert.Empty(root.GetComponentsInChildren<CallRecorder>());
        Assert.Same(root.transform, hidden.GetComponentInParent<Transform>(true)!.root);
        // Asking for the base type matches derived components. Single also shows that the
        // transform is not counted as a Behaviour.
        Assert.IsType<CallRecorder>(hidden.GetComponents<Behaviour>().Single());
    }

    /// <summary>
    /// The RectTransform takes the place of the existing transform, so the links to the parent and
    /// from the children have to move to the new instance, at the same child index.
    /// </summary>
    [Fact]
    public void Adding_a_rect_transform_turns_the_object_into_a_ui_element()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var go = new GameObject("go");
        go.transform.SetParent(parent.transform);
        new GameObject("kid").transform.SetParent(go.transform);
        var rect = go.AddComponent<RectTransform>();
        Assert.Same(rect, go.transform);
        Assert.Same(parent.transform, rect.parent);
        Assert.Equal("kid", rect.GetChild(0).name);
        Assert.Same(rect, parent.transform.GetChild(0));
    }
}
