using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// Runs layout for the parts of the UI marked dirty: for each axis (width first, so wrapped text
/// knows its width before its height is asked), sizes are computed bottom-up, then fitters and
/// groups set rects top-down. Groups are also re-run after the tree's shape changed.
/// </summary>
public sealed class LayoutRebuilder
{
    private readonly EngineContext context;
    private readonly List<RectTransform> pending = [];
    private readonly List<LayoutGroup> groups = [];
    private readonly List<RectTransform> running = [];
    private int seenStructureVersion = -1;

    internal LayoutRebuilder(EngineContext context) => this.context = context;

    /// <summary>Marks the layout that contains <paramref name="rt"/> for the end of the frame.</summary>
    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        if (rt.IsDestroyed || EngineContext.CurrentOrNull is null || rt.gameObject.IsPrototype)
        {
            return;
        }

        var root = LayoutRoot(rt);
        if (root is null)
        {
            return;
        }

        var pending = UiSystem.For(rt.gameObject.Context).Layout.pending;
        if (!pending.Contains(root))
        {
            pending.Add(root);
        }
    }

    /// <summary>Lays out <paramref name="rt"/>'s subtree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt) => Rebuild(rt);

    internal void RegisterGroup(LayoutGroup group)
    {
        if (!groups.Contains(group))
        {
            groups.Add(group);
        }
    }

    internal void UnregisterGroup(LayoutGroup group) => groups.Remove(group);

    internal void RunPending()
    {
        var structure = context.Scene.StructureVersion;
        if (structure != seenStructureVersion)
        {
            seenStructureVersion = structure;
            foreach (var g in groups)
            {
                MarkLayoutForRebuild(g.rectTransform);
            }
        }

        if (pending.Count == 0)
        {
            return;
        }

        running.Clear();
        running.AddRange(pending);
        pending.Clear();
        foreach (var rt in running)
        {
            if (!rt.IsDestroyed && rt.gameObject.activeInHierarchy)
            {
                Rebuild(rt);
            }
        }

        // Rebuilding sets rects, which marks the same roots again: those marks are already served.
        pending.Clear();
    }

    private static void Rebuild(RectTransform root)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            CalculateInputs(root, axis);
            SetLayouts(root, axis);
        }
    }

    private static void CalculateInputs(Transform t, int axis)
    {
        if (!t.gameObject.activeInHierarchy)
        {
            return;
        }

        var kids = t.Children;
        for (var ci = 0; ci < kids.Count; ci++)
        {
            var child = kids[ci];
            CalculateInputs(child, axis);
        }

        foreach (var c in t.gameObject.components)
        {
            if (c is LayoutGroup g && g.enabled)
            {
                g.CalculateLayoutInput(axis);
            }
        }
    }

    private static void SetLayouts(Transform t, int axis)
    {
        if (!t.gameObject.activeInHierarchy)
        {
            return;
        }

        foreach (var c in t.gameObject.components)
        {
            if (c is ILayoutSelfController s && c is Behaviour { enabled: true })
            {
                s.SetLayout(axis);
            }
        }

        foreach (var c in t.gameObject.components)
        {
            if (c is LayoutGroup g && g.enabled)
            {
                g.SetLayout(axis);
            }
        }

        var kids = t.Children;
        for (var ci = 0; ci < kids.Count; ci++)
        {
            var child = kids[ci];
            SetLayouts(child, axis);
        }
    }

    /// <summary>The highest element whose layout depends on <paramref name="rt"/>: up through enabled layout groups; null when nothing lays it out.</summary>
    private static RectTransform? LayoutRoot(RectTransform rt)
    {
        RectTransform? root = HasController(rt) ? rt : null;
        for (var p = rt.parent as RectTransform; p is not null && HasGroup(p); p = p.parent as RectTransform)
        {
            root = p;
        }

        // A fitter above a group sizes itself from the group, so it belongs to the same pass.
        return root;
    }

    private static bool HasGroup(RectTransform rt)
    {
        foreach (var c in rt.gameObject.components)
        {
            if (c is LayoutGroup { enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasController(RectTransform rt)
    {
        foreach (var c in rt.gameObject.components)
        {
            if (c is Behaviour { enabled: true } and (LayoutGroup or ILayoutSelfController))
            {
                return true;
            }
        }

        return false;
    }
}
