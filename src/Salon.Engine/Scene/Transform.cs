/*
 * Stores local placement and derives world values from it by walking up the parent links. Writes
 * to the placement clear nothing immediately; they flag this transform and its descendants, and
 * the next read of WorldMatrix rebuilds what it needs, parents first. A link exists twice, as the
 * child's parentTransform and as an entry in the parent's children list, and both must change
 * together. An object without a parent is ordered by SceneGraph instead, unless it is a prototype.
 * RectTransform hooks into position writes and parent changes to keep its anchored layout in step.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Scene;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among ordered
/// children. The world matrix is cached and recomputed lazily after a change up the chain.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so the first read builds the matrix. Propagation relies on a dirty transform
    /// having no clean descendants, because MarkWorldDirty stops at the first dirty one it meets.
    /// </summary>
    private bool worldDirty = true;
    private Transform? parentTransform;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null)
            {
                t = t.parentTransform;
            }

            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            CheckFinite(value, nameof(localPosition));
            localPositionValue = value;
            OnLocalPlacementChanged();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            if (EngineContext.DevelopmentChecks && !Mathf.IsFinite(value))
            {
                throw new ArgumentException("Rotation is not finite on " + name);
            }

            // Normalised because the inverse and matrix computations here expect a unit
            // quaternion; repeated products would otherwise let the length drift.
            localRotationValue = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            CheckFinite(value, nameof(localScale));
            localScaleValue = value;
            MarkWorldDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(localRotationValue);
        set => localRotation = Mathf.FromEuler(value);
    }

    public Vector3 position
    {
        get => WorldMatrix.Translation;
        set
        {
            CheckFinite(value, nameof(position));
            // Goes through the localPosition setter, so the placement hook runs and a
            // RectTransform updates its anchored position too.
            localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        // Multiplied up the chain on each read, not cached. Quaternion products apply the right
        // operand first, so the local rotation comes before the parent's; the matrices below use
        // the opposite order for the same effect.
        get => parentTransform is null ? localRotationValue : parentTransform.rotation * localRotationValue;
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.FromEuler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated parents (exact for 2D scenes).</summary>
    public Vector3 lossyScale => parentTransform is null ? localScaleValue : parentTransform.lossyScale * localScaleValue;

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Matrix4x4 localToWorldMatrix => WorldMatrix;

    /// <summary>
    /// A matrix that cannot be inverted, for instance with a zero scale on one axis, yields the
    /// identity instead of an exception.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    internal Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Row-vector order: a point is scaled, then rotated, then moved, and last taken
                // through the parent's matrix. With scale 2 and position 10 on X, local 3 becomes
                // 16.
                var local = Matrix4x4.CreateScale(localScaleValue) *
                            Matrix4x4.CreateFromQuaternion(localRotationValue) *
                            Matrix4x4.CreateTranslation(localPositionValue);
                worldMatrix = parentTransform is null ? local : local * parentTransform.WorldMatrix;
                worldDirty = false;
            }

            return worldMatrix;
        }
    }

    internal IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// This is the live list, so reparenting or reordering children during a foreach over it
    /// throws; copy it first when the loop changes the tree.
    /// </summary>
    public IEnumerable<Transform> EnumerateChildren() => children;

    /// <summary>
    /// Gives -1 for a parentless object that is not among the scene's roots, such as a prototype.
    /// </summary>
    public int GetSiblingIndex() => parentTransform is null
        ? gameObject.Context.Scene.RootIndexOf(gameObject)
        : parentTransform.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            gameObject.Context.Scene.MoveRoot(gameObject, index);
            return;
        }

        var list = parentTransform.children;
        list.Remove(this);
        // Clamped against the list after removal, so the index means the final position and
        // SetAsLastSibling can pass int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        gameObject.Context.Scene.StructureChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent depends on that to
        // reject parenting to itself.
        for (var t = this; t is not null; t = t.parentTransform)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Finds a descendant by a "a/b/c" path of child names; "" is this transform itself.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return this;
        }

        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            // For "a/b" the first pass takes "a" from 0 to 1 and the second "b" from 2 to 3, where
            // the end of the path stops the loop. A trailing slash, as in "a/", leaves one empty
            // part that only a child with an empty name can match.
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            // The first child with the name is taken for good: if the rest of the path is missing
            // below it, a later sibling of the same name is not tried. Inactive children match as
            // well.
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.gameObject.name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            start = end + 1;
            if (end == path.Length)
            {
                break;
            }
        }

        return current;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (IsDestroyed)
        {
            Services.Log.Error("SetParent on a destroyed transform");
            return;
        }

        if (newParent is not null && newParent.IsDestroyed)
        {
            Services.Log.Error("SetParent to a destroyed parent", this);
            return;
        }

        if (newParent == parentTransform)
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            Services.Log.Error("SetParent would make " + name + " its own ancestor", this);
            return;
        }

        // World values must be read before the detach, since they depend on the old parent chain.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        DetachFromParent();
        parentTransform = newParent;
        var go = gameObject;
        if (newParent is null)
        {
            // Prototypes stay out of the scene's root list even when they have no parent.
            if (!go.IsPrototype)
            {
                go.Context.Scene.AddRoot(go);
            }
        }
        else
        {
            newParent.children.Add(this);
            go.Context.Scene.StructureChanged();
        }

        if (worldPositionStays)
        {
            // Fields are written directly to skip the placement hook while the move is half done;
            // OnParentChanged below does the invalidation once.
            localPositionValue = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localRotationValue = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides per axis: world scale 2 under a parent of world scale 4 becomes local 0.5.
            localScaleValue = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
        }

        // For a RectTransform this recomputes X and Y from its anchors, replacing the position
        // just preserved. Activity is refreshed afterwards, when links and placement are complete.
        OnParentChanged();
        go.Context.Lifecycle.RefreshActive(go);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, WorldMatrix);

    /// <summary>
    /// With a matrix that cannot be inverted, only the translation is undone.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 point) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(point, inv) : point - position;

    /// <summary>
    /// Directions are only rotated and keep their length; TransformVector also applies scale.
    /// Neither adds the translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.TransformNormal(vector, inv) : vector;

    public void Translate(Vector3 delta) => localPosition += delta;

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
    }

    internal void DetachFromParent()
    {
        // Leaves the object in neither a children list nor the root list, so the caller must give
        // it a new place or be discarding it.
        if (parentTransform is not null)
        {
            parentTransform.children.Remove(this);
            parentTransform = null;
        }
        else if (!gameObject.IsPrototype)
        {
            gameObject.Context.Scene.RemoveRoot(gameObject);
        }

        gameObject.Context.Scene.StructureChanged();
    }

    /// <summary>Sets the parent link of a freshly cloned tree without any placement or activation work.</summary>
    internal void AttachChildRaw(Transform child)
    {
        child.parentTransform = this;
        children.Add(child);
        child.MarkWorldDirty();
    }

    internal void CopyPlacementFrom(Transform source)
    {
        localPositionValue = source.localPositionValue;
        localRotationValue = source.localRotationValue;
        localScaleValue = source.localScaleValue;
        worldDirty = true;
    }

    /// <summary>Moves this transform's place in the tree to <paramref name="replacement"/> (used when an object becomes a UI element).</summary>
    internal void HandOverTo(Transform replacement)
    {
        replacement.parentTransform = parentTransform;
        if (parentTransform is not null)
        {
            // Reusing the slot keeps the sibling order. A root needs no such step because the
            // scene lists game objects, not transforms. Local placement is not carried over here;
            // CopyPlacementFrom does that.
            var i = parentTransform.children.IndexOf(this);
            parentTransform.children[i] = replacement;
        }

        foreach (var child in children)
        {
            child.parentTransform = replacement;
            replacement.children.Add(child);
        }

        children.Clear();
        replacement.MarkWorldDirty();
    }

    internal T? FindInSubtree<T>(bool includeInactive)
        where T : class
    {
        var go = gameObject;
        if (!includeInactive && !go.activeInHierarchy)
        {
            return null;
        }

        // The object's own component wins over its descendants', and earlier siblings' subtrees
        // are searched in full before later ones.
        var found = go.GetComponent<T>();
        if (found is not null)
        {
            return found;
        }

        foreach (var child in children)
        {
            found = child.FindInSubtree<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void CollectInSubtree<T>(List<T> results, bool includeInactive)
        where T : class
    {
        var go = gameObject;
        if (!includeInactive && !go.activeInHierarchy)
        {
            return;
        }

        // Appends each matching component, not just the first per object, and never clears the
        // list, which lets FindObjectsOfType gather several roots into one.
        foreach (var c in go.components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }

        foreach (var child in children)
        {
            child.CollectInSubtree(results, includeInactive);
        }
    }

    internal void MarkWorldDirty()
    {
        // Stopping here makes repeated writes between two reads cheap, since the subtree is walked
        // only on the first.
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkWorldDirty();
        }
    }

    /// <summary>Hook for UI layout: the local placement was set from outside.</summary>
    protected virtual void OnLocalPlacementChanged() => MarkWorldDirty();

    /// <summary>Hook for UI layout: the parent changed.</summary>
    protected virtual void OnParentChanged() => MarkWorldDirty();

    /// <summary>Sets the local position without running <see cref="OnLocalPlacementChanged"/> (for layout code).</summary>
    protected void SetLocalPositionRaw(Vector3 value)
    {
        localPositionValue = value;
        MarkWorldDirty();
    }

    /// <summary>
    /// A zero parent scale has no inverse, so the world scale is kept as the local one instead of
    /// producing infinity or NaN.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;

    private void CheckFinite(Vector3 v, string what)
    {
        // Setters call this before storing, so a rejected value leaves the old placement intact.
        // Without DevelopmentChecks nothing is tested.
        if (EngineContext.DevelopmentChecks && !Mathf.IsFinite(v))
        {
            throw new ArgumentException(what + " is not finite on " + name + ": " + v);
        }
    }
}
