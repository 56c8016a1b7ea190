using System.Text.Json;

namespace Salon.Desktop.Tests.Layers;

/// <summary>
/// Who depends on whom, as the build resolved it for this test run (its .deps.json): project and
/// package references, whether or not the code uses them yet.
/// </summary>
public sealed class DependencyGraph
{
    private readonly Dictionary<string, string[]> edges = new(StringComparer.OrdinalIgnoreCase);

    private DependencyGraph(string depsJson)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(depsJson));
        foreach (var target in document.RootElement.GetProperty("targets").EnumerateObject())
        {
            foreach (var library in target.Value.EnumerateObject())
            {
                var name = library.Name.Split('/')[0];
                edges[name] = library.Value.TryGetProperty("dependencies", out var dependencies)
                    ? [.. dependencies.EnumerateObject().Select(d => d.Name)]
                    : [];
            }
        }
    }

    public static DependencyGraph OfThisRun() =>
        new(Path.Combine(AppContext.BaseDirectory, typeof(DependencyGraph).Assembly.GetName().Name + ".deps.json"));

    public bool Knows(string library) => edges.ContainsKey(library);

    public IReadOnlyList<string> DirectOf(string library) => edges.TryGetValue(library, out var direct) ? direct : [];

    /// <summary>The chain "a → b → c" from <paramref name="from"/> to <paramref name="to"/>, or null when there is none.</summary>
    public string? PathBetween(string from, string to)
    {
        var cameFrom = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { [from] = from };
        var queue = new Queue<string>([from]);
        while (queue.TryDequeue(out var current))
        {
            if (string.Equals(current, to, StringComparison.OrdinalIgnoreCase))
            {
                var chain = new List<string> { current };
                while (!string.Equals(chain[^1], from, StringComparison.OrdinalIgnoreCase))
                {
                    chain.Add(cameFrom[chain[^1]]);
                }

                chain.Reverse();
                return string.Join(" → ", chain);
            }

            foreach (var next in DirectOf(current))
            {
                if (cameFrom.TryAdd(next, current))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return null;
    }
}
