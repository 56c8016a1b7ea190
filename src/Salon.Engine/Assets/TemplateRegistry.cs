using System.Collections.Concurrent;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Assets;

/// <summary>
/// Templates built in code: a resource path ("Tool/KouHong", "UI/HomePageUI") maps to a builder that
/// creates the object tree and sets its fields, as an editor would. The first load builds an inactive
/// prototype outside the scene; <c>Instantiate</c> copies it. Builders registered globally serve every
/// context; a context may add or override its own.
/// </summary>
public sealed class TemplateRegistry
{
    private static readonly ConcurrentDictionary<string, Func<GameObject>> GlobalBuilders = new(StringComparer.Ordinal);

    private readonly EngineContext context;
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> prototypes = new(StringComparer.Ordinal);
    private int buildDepth;

    internal TemplateRegistry(EngineContext context) => this.context = context;

    /// <summary>True while a builder runs: new objects then become prototype objects that never wake.</summary>
    public bool IsBuildingPrototype => buildDepth > 0;

    public static void RegisterGlobal(string path, Func<GameObject> builder) => GlobalBuilders[path] = builder;

    public void Register(string path, Func<GameObject> builder)
    {
        builders[path] = builder;
        prototypes.Remove(path);
    }

    public bool Contains(string path) => builders.ContainsKey(path) || GlobalBuilders.ContainsKey(path);

    public IEnumerable<string> Paths => builders.Keys.Union(GlobalBuilders.Keys).OrderBy(p => p, StringComparer.Ordinal);

    /// <summary>The prototype for <paramref name="path"/>, built on first use; null when no builder has that path.</summary>
    public GameObject? GetPrototype(string path)
    {
        if (prototypes.TryGetValue(path, out var cached) && !cached.IsDestroyed)
        {
            return cached;
        }

        if (!builders.TryGetValue(path, out var builder) && !GlobalBuilders.TryGetValue(path, out builder))
        {
            return null;
        }

        var built = BuildPrototype(builder, path);
        if (built is not null)
        {
            prototypes[path] = built;
        }

        return built;
    }

    /// <summary>Runs <paramref name="build"/> in prototype mode: the objects it creates stay out of the scene.</summary>
    public GameObject? BuildPrototype(Func<GameObject> build, string what)
    {
        using var scope = context.MakeCurrent();
        buildDepth++;
        try
        {
            var root = build();
            if (!root.IsPrototype)
            {
                Log.Error("Template " + what + " returned an object made outside its builder");
                return null;
            }

            return root;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Template " + what + " failed to build");
            return null;
        }
        finally
        {
            buildDepth--;
        }
    }
}
