using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Engine.Assets;

/// <summary>
/// Built-in resources by path. Object templates come from the template registry (an inactive
/// prototype to instantiate); other assets from the providers registered on the context.
/// A missing resource gives null.
/// </summary>
public static class Resources
{
    public static T? Load<T>(string path)
        where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        var context = EngineContext.Current;
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || type == typeof(EngineObject))
        {
            var prototype = context.Templates.GetPrototype(path);
            if (prototype is not null)
            {
                return type == typeof(GameObject) || type == typeof(EngineObject) ? prototype : prototype.GetComponent(type);
            }
        }

        return Catalog(context).Load(path, type);
    }

    /// <summary>Loads like <see cref="Load{T}"/>, reporting completion on a later frame as a real load would.</summary>
    public static ResourceRequest LoadAsync<T>(string path)
        where T : class
    {
        var request = new ResourceRequest(path, typeof(T));
        EngineContext.Current.GetOrAddSystem(static () => new ResourceRequestPump()).Add(request);
        return request;
    }

    /// <summary>Drops cached assets nothing refers to; loaded assets are garbage-collected, so this only tidies caches.</summary>
    public static void UnloadUnusedAssets() => GC.Collect();

    public static ResourceCatalog Catalog(EngineContext context) => context.GetOrAddSystem(static () => new ResourceCatalog());
}
