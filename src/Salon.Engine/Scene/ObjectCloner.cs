/*
 * Builds a copy in stages whose order matters. CopyTree first creates the objects and components
 * and records each source with its copy, then FieldCopier fills the fields, then OnCloned runs on
 * each copied component, and Place finally parents, positions and activates the result. Nothing is
 * activated before that last stage, so waking code meets a finished tree. The map and the pair
 * list made in Instantiate are shared by these stages and live for one call only.
 */
using System.Collections;
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Services;

namespace Salon.Engine.Scene;

/// <summary>
/// Deep copies of object trees: every object and component, public and [SerializeField] fields
/// copied, references into the source tree remapped to the copies and references outside it kept.
/// The copy wakes (Awake, OnEnable) before <see cref="Instantiate{T}"/> returns when it lands active.
/// </summary>
internal static class ObjectCloner
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
        where T : EngineObject
    {
        if (original is null || original.IsDestroyed)
        {
            Log.Error("Instantiate of a missing or destroyed object");
            return null!;
        }

        // Instantiating a component copies its whole object with the subtree, and the matching
        // component is returned.
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Cannot instantiate " + original.GetType().Name, nameof(original)),
        };

        if (parent is not null && parent.IsDestroyed)
        {
            Log.Error("Instantiate under a destroyed parent", original);
            return null!;
        }

        // Keys are compared by reference because EngineObject's own equality treats any two
        // destroyed objects as equal.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copyRoot = CopyTree(sourceRoot, map, pairs);

        // Fields wait until the whole tree exists: a parent's component may refer to a child that
        // is created after it, and the map must already hold that child.
        var copier = new FieldCopier(map);
        foreach (var (source, copy) in pairs)
        {
            copier.CopyFields(source, copy);
        }

        // A separate pass, so that OnCloned on one component can read the copied fields of any
        // other.
        foreach (var (source, copy) in pairs)
        {
            copy.InvokeOnCloned(source);
        }

        Place(copyRoot, sourceRoot, parent, worldPositionStays, position, rotation);
        // The map also holds each transform, so passing a Transform as the original finds its copy
        // here.
        return original is GameObject ? (T)(EngineObject)copyRoot : (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        // Detached, so the copy and its children do not each join the scene as roots; Place adds
        // the top object if it has no parent.
        var copy = new GameObject(source.name, source.transform is RectTransform, detached: true)
        {
            layer = source.layer,
            tag = source.tag,
        };
        // Bypasses SetActive, which would refresh the active state of a half-built tree.
        copy.SetActiveSelfSilently(source.activeSelf);
        map[source] = copy;
        // The component loop below skips the transform, so it is mapped here; otherwise references
        // to it would still point at the source.
        map[source.transform] = copy.transform;
        copy.transform.CopyPlacementFrom(source.transform);
        if (source.transform is RectTransform srcRect && copy.transform is RectTransform dstRect)
        {
            dstRect.CopyRectFrom(srcRect);
        }

        // Index 0 is the transform, which the GameObject constructor has already made.
        for (var i = 1; i < source.components.Count; i++)
        {
            var sc = source.components[i];
            if (sc.IsDestroyed)
            {
                continue;
            }

            var cc = (Component)Activator.CreateInstance(sc.GetType(), nonPublic: true)!;
            // Attaches without telling Lifecycle, unlike AddComponent, because the fields are
            // still at their defaults.
            copy.AttachComponent(cc);
            map[sc] = cc;
            pairs.Add((sc, cc));
        }

        foreach (var child in source.transform.Children)
        {
            if (child.IsDestroyed)
            {
                continue;
            }

            var childCopy = CopyTree(child.gameObject, map, pairs);
            copy.transform.AttachChildRaw(childCopy.transform);
        }

        return copy;
    }

    private static void Place(GameObject copy, GameObject source, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var t = copy.transform;
        if (parent is null)
        {
            // Without a parent the copy appears where the original is in the world.
            if (position is null)
            {
                t.position = source.transform.position;
                t.rotation = source.transform.rotation;
            }

            copy.Context.Scene.AddRoot(copy);
        }
        else
        {
            t.SetParent(parent, false);
            // Without this branch the copy keeps its source's local placement under the new
            // parent. If the source's local x is 2 and the parent is unrotated, unscaled and at x
            // 10, the copy lands at 12. A prototype's world pose is not carried over.
            if (worldPositionStays && position is null && !source.IsPrototype)
            {
                t.position = source.transform.position;
                t.rotation = source.transform.rotation;
            }
        }

        // Applied after parenting, so an explicit position or rotation overrides whatever was set
        // above.
        if (position is Vector3 p)
        {
            t.position = p;
        }

        if (rotation is Quaternion r)
        {
            t.rotation = r;
        }

        if (t is RectTransform rect)
        {
            rect.Apply();
        }

        // Must stay last: this may wake the copy, and Awake and OnEnable should see its final
        // parent and placement.
        copy.Context.Lifecycle.RefreshActive(copy);
    }
}
