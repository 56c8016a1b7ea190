/*
 * Keeps the outlines as arrays of its own, copying points on the way in and out, so callers cannot
 * alter the shape behind its back. Each change made through its members ends in Recount, which
 * refreshes the cached point total and marks the world shape stale; BuildShape then runs at the
 * next query or step that needs it.
 */
using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Physics;

/// <summary>
/// One or more closed outlines in local units; the area inside them counts even-odd, so outlines may be
/// concave (a band drawn along a stroke). Paths can be replaced at run time, every frame if need be.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField]
    private List<Vector2[]> paths = [[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]];

    private int pointTotal = 4;

    public int pathCount
    {
        get => paths.Count;
        set
        {
            // A negative count acts as 0. Shrinking drops outlines from the end; growing adds
            // empty ones, which BuildShape skips.
            value = Math.Max(0, value);
            while (paths.Count > value)
            {
                paths.RemoveAt(paths.Count - 1);
            }

            while (paths.Count < value)
            {
                paths.Add([]);
            }

            Recount();
        }
    }

    /// <summary>The first outline.</summary>
    public Vector2[] points
    {
        get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : [];
        set => StorePath(0, value);
    }

    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    private void StorePath(int index, ReadOnlySpan<Vector2> path)
    {
        // Storing past the end grows the list: index 3 with one path gives four, with 1 and 2
        // empty.
        if (index >= paths.Count)
        {
            pathCount = index + 1;
        }

        var stored = paths[index];
        // An array of the right length is reused, so replacing a path with one of equal length
        // allocates nothing.
        if (stored.Length != path.Length)
        {
            stored = new Vector2[path.Length];
            paths[index] = stored;
        }

        path.CopyTo(stored);
        Recount();
    }

    public void SetPath(int index, Vector2[] path) => StorePath(index, path);

    public void SetPath(int index, List<Vector2> path) => StorePath(index, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(path));

    private void Recount()
    {
        pointTotal = 0;
        foreach (var p in paths)
        {
            pointTotal += p.Length;
        }

        ShapeChanged();
    }

    private protected override void BuildShape(WorldShape target, Matrix4x4 world)
    {
        target.BeginOutline(pointTotal, paths.Count);
        var o = offset;
        foreach (var path in paths)
        {
            if (path.Length == 0)
            {
                continue;
            }

            target.StartPath();
            foreach (var p in path)
            {
                // The offset is added in local units before the matrix, so it turns and scales
                // with the object.
                target.Add(ToWorld(o + p, world));
            }
        }
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        Recount();
    }
}
