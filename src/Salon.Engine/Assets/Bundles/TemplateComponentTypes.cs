using System.Collections.Concurrent;
using Salon.Engine.Scene;

namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// The whitelist of component types a bundle's template may name. Bundles are data: a type not
/// registered here is skipped with a logged error, so downloaded content can never choose code to
/// run. Engine modules register their components (sprite renderers and the like) and game code
/// registers its own types, each with an optional custom field setter.
/// </summary>
public static class TemplateComponentTypes
{
    private static readonly ConcurrentDictionary<string, TemplateComponentType> Types = new(StringComparer.Ordinal);

    static TemplateComponentTypes()
    {
        Types["Transform"] = new TemplateComponentType(typeof(Transform), go => go.transform, null);
        Types["RectTransform"] = new TemplateComponentType(typeof(RectTransform), go => go.transform as RectTransform, null);

        // The engine's own data-only components; game types register themselves.
        Register<Rendering.SpriteRenderer>();
        Register<Rendering.LineRenderer>();
        Register<Physics.BoxCollider2D>();
        Register<Physics.CircleCollider2D>();
        Register<Physics.PolygonCollider2D>();
        Register<Physics.Rigidbody2D>();
    }

    /// <summary>Allows <typeparamref name="T"/> in templates under <paramref name="typeName"/> (its class name by default).</summary>
    public static void Register<T>(string? typeName = null, TemplateFieldSetter? setter = null)
        where T : Component =>
        Types[typeName ?? typeof(T).Name] = new TemplateComponentType(typeof(T), go => go.AddComponent(typeof(T)), setter);

    public static bool IsRegistered(string typeName) => Types.ContainsKey(typeName);

    internal static bool TryGet(string typeName, out TemplateComponentType entry) => Types.TryGetValue(typeName, out entry!);
}

/// <summary>A whitelisted component type: how to add it to an object and how to set its fields.</summary>
internal sealed record TemplateComponentType(Type Type, Func<GameObject, Component?> Add, TemplateFieldSetter? Setter);
