using System.Collections;
using System.Numerics;
using Dw;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.Core;

/// <summary>
/// Reuses short-lived objects made from templates (toasts, flying coins), grouped by key. An object is
/// free while it is inactive, so returning one only deactivates it; the lists only grow.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    /// <summary>Every object made under a key, in use (active) or free (inactive), in creation order.</summary>
    private readonly Dictionary<string, List<GameObject>> cache = new(StringComparer.Ordinal);

    private ObjectPool()
    {
    }

    /// <summary>
    /// An active object for <paramref name="key"/>: the first free one (placed at <paramref name="localPosition"/>,
    /// moved under <paramref name="parent"/> keeping its world position), or a new copy of <paramref name="go"/>.
    /// Either way it is named after the key.
    /// </summary>
    public GameObject? CreateObject(string key, GameObject go, Transform? parent, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!cache.TryGetValue(key, out var list))
        {
            list = [];
            cache.Add(key, list);
        }

        var item = FirstFree(list);
        if (item is not null)
        {
            item.transform.localPosition = localPosition;
            item.transform.SetParent(parent, true);
        }
        else
        {
            if (go is null || go.IsDestroyed)
            {
                Log.Error("ObjectPool: no template to make an object for " + key);
                return null;
            }

            item = EngineObject.Instantiate(go, parent);
            item.transform.localPosition = localPosition;
            list.Add(item);
        }

        item.name = key;
        item.SetActive(true);
        return item;
    }

    /// <summary>Returns an object to the pool (deactivates it); a missing object is ignored.</summary>
    public void CollectObject(GameObject? go)
    {
        if (go is not null && !go.IsDestroyed)
        {
            go.SetActive(false);
        }
    }

    /// <summary>Returns an object after <paramref name="delay"/> seconds, by a routine on the game root.</summary>
    public void CollectObject(GameObject? go, float delay)
    {
        var root = GameRoot.Ins;
        if (root is null)
        {
            Log.Error("ObjectPool: no game root to wait on; the object is returned at once");
            CollectObject(go);
            return;
        }

        root.StartCoroutine(CollectLater(go, delay));
    }

    /// <summary>Destroys every object of the key and forgets the key.</summary>
    public void Clear(string key)
    {
        if (cache.Remove(key, out var list))
        {
            foreach (var item in list)
            {
                EngineObject.Destroy(item);
            }
        }
    }

    public void ClearAll()
    {
        foreach (var key in cache.Keys.ToList())
        {
            Clear(key);
        }
    }

    /// <summary>The first inactive object; ones destroyed by someone else are dropped on the way.</summary>
    private static GameObject? FirstFree(List<GameObject> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.IsDestroyed)
            {
                list.RemoveAt(i--);
            }
            else if (!item.activeSelf)
            {
                return item;
            }
        }

        return null;
    }

    private IEnumerator CollectLater(GameObject? go, float delay)
    {
        yield return new WaitForSeconds(delay);
        CollectObject(go);
    }
}
