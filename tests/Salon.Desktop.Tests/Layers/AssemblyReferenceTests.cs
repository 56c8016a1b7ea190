using System.Reflection;
using Salon.Desktop.Settings;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Game;

namespace Salon.Desktop.Tests.Layers;

/// <summary>
/// The layers, checked over the built assemblies and the references the build resolved: only the
/// Raylib backend talks to Raylib, the engine knows no game or host, the game knows no window or host,
/// and the shared content vocabulary depends on nothing of ours.
/// </summary>
public sealed class AssemblyReferenceTests
{
    private const string Raylib = "Raylib-cs";

    private static readonly Dictionary<string, Assembly> Shipped = new[]
    {
        typeof(EngineContext).Assembly,
        typeof(RaylibWindow).Assembly,
        typeof(SalonGame).Assembly,
        typeof(HostSettings).Assembly,
        typeof(Salon.Content.StepNames).Assembly,
    }.ToDictionary(a => a.GetName().Name!);

    private readonly DependencyGraph graph = DependencyGraph.OfThisRun();

    [Fact]
    public void Only_the_raylib_backend_references_raylib()
    {
        Assert.Contains(Raylib, graph.DirectOf("Salon.Engine.Raylib"));
        Assert.Contains(Raylib, MetadataReferences("Salon.Engine.Raylib"));

        var others = Shipped.Keys.Where(n => n != "Salon.Engine.Raylib").ToList();
        Assert.Empty(others.Where(n => graph.DirectOf(n).Contains(Raylib) || MetadataReferences(n).Contains(Raylib))
            .Select(n => n + " references " + Raylib));
    }

    [Theory]
    [InlineData("Salon.Engine", "Salon.Game", "Salon.Desktop")]
    [InlineData("Salon.Game", Raylib, "Salon.Engine.Raylib", "Salon.Desktop")]
    [InlineData("Salon.Content", "Salon.Engine", "Salon.Engine.Raylib", "Salon.Game", "Salon.Desktop", Raylib)]
    public void A_layer_never_reaches_what_sits_above_it(string layer, params string[] above)
    {
        Assert.True(graph.Knows(layer), layer + " is not in this run's dependencies");

        var reached = above
            .Select(a => graph.PathBetween(layer, a) ?? (MetadataReferences(layer).Contains(a) ? layer + " → " + a : null))
            .OfType<string>();
        Assert.Empty(reached);
    }

    private static string[] MetadataReferences(string assembly) =>
        [.. Shipped[assembly].GetReferencedAssemblies().Select(r => r.Name!)];
}
