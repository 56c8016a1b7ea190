/*
 * Keeps the ordered list of root objects and searches the trees hanging from them. Reparenting,
 * detaching and sibling moves in Transform end up in AddRoot, RemoveRoot, MoveRoot or
 * StructureChanged, which raise StructureVersion. Lookups use no index: they walk the roots in
 * list order and descend through Transform, so list order decides which of several matches is
 * returned.
 */
using Salon.Engine.Loop;

namespace Salon.Engine.Scene;

/// <summary>The loaded scene: its ordered root objects, with lookups by name, path and type.</summary>
public sealed class SceneGraph
{
    private readonly List<GameObject> roots = [];
    private readonly EngineContext context;

    internal SceneGraph(EngineContext context) => this.context = context;

    public string name { get; internal set; } = "Main";

    public int rootCount => roots.Count;

    /// <summary>Bumped on every change of the tree's shape, so draw-order caches know when to rebuild.</summary>
    public int StructureVersion { get; private set; }

    /// <summary>
    /// Hands out the live list, so adding, removing or moving a root while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;

    internal void StructureChanged() => StructureVersion++;

    internal void AddRoot(GameObject go)
    {
        // Adding a listed root again keeps its position, but InScene, the version and the activity
        // refresh are still handled.
        if (!roots.Contains(go))
        {
            roots.Add(go);
        }

        go.InScene = true;
        StructureChanged();
        if (go.transform.parent is null)
        {
            context.Lifecycle.RefreshActive(go);
        }
    }

    internal void RemoveRoot(GameObject go)
    {
        // The version rises only if the object was listed, whereas InScene is cleared either way.
        if (roots.Remove(go))
        {
            StructureChanged();
        }

        go.InScene = false;
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!roots.Remove(go))
        {
            return;
        }

        // The clamp counts the list after the removal: moving A to 1 in A, B, C gives B, A, C, and
        // int.MaxValue lands last.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        StructureChanged();
    }

    /// <summary>An active object by name (depth first, roots in order), or by a "root/child" path.</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath))
        {
            return null;
        }

        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            // A leading slash forces path mode: "/Menu" has no slash left after trimming, so it
            // matches roots alone, never descendants.
            var path = nameOrPath.TrimStart('/');
            slash = path.IndexOf('/', StringComparison.Ordinal);
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var root in roots)
            {
                if (root.name != rootName || !root.activeInHierarchy)
                {
                    continue;
                }

                // For "UI/" the remainder is empty and Transform.Find returns the root itself. A
                // root without the wanted child does not end the search, as a later root may share
                // its name.
                var t = slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..]);
                if (t is not null && t.gameObject.activeInHierarchy)
                {
                    return t.gameObject;
                }
            }

            return null;
        }

        foreach (var root in roots)
        {
            var found = FindByName(root.transform, nameOrPath);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive)
        where T : Component
    {
        foreach (var root in roots)
        {
            var found = root.transform.FindInSubtree<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive)
        where T : Component
    {
        var list = new List<T>();
        foreach (var root in roots)
        {
            root.transform.CollectInSubtree(list, includeInactive);
        }

        return list;
    }

    /// <summary>
    /// Tests the object before its children. An inactive object ends the descent, so nothing
    /// beneath it is found.
    /// </summary>
    private static GameObject? FindByName(Transform t, string name)
    {
        if (!t.gameObject.activeInHierarchy)
        {
            return null;
        }

        if (t.gameObject.name == name)
        {
            return t.gameObject;
        }

        foreach (var child in t.Children)
        {
            var found = FindByName(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
