/*
 * Guards against memory kept after a bundle is unloaded. LargeCharacter builds a big bundle, Cycle
 * loads, instantiates, destroys and unloads it, and the test compares the managed heap before and
 * after 50 cycles.
 */
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Scene;
using Xunit.Abstractions;
using static Salon.Engine.Tests.Assets.BundleWriter;

namespace Salon.Engine.Tests.Assets;

[Collection(nameof(MemoryCollection))]
public sealed class BundleMemoryTests(ITestOutputHelper output) : IDisposable
{
    private const int Layers = 300;
    private readonly AssetTestHost engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>A character as the content builds it: 300 sprite layers over one 2048 x 1024 page (8 MiB of pixels).</summary>
    public static byte[] LargeCharacter()
    {
        var sprites = new SpriteData[Layers];
        var root = Node("juese_90");
        for (var i = 0; i < Layers; i++)
        {
            // Twenty sprites to a row: layer 45 sits at x 500, y 128. The 15 rows fill 2000 x 960,
            // which fits the page.
            sprites[i] = Sprite("layer_" + i, (i % 20) * 100, (i / 20) * 64, 100, 64);
            var layer = Node("layer_" + i);
            layer.components.Add(Component("SpriteRenderer", "{\"sprite\": \"juese_90/layer_" + i + "\", \"sortingOrder\": " + i + "}"));
            root.children.Add(layer);
        }

        return new BundleWriter("juese_90").Template("juese_90", root).Atlas("juese_90", 2048, 1024, sprites).Build();
    }

    [Fact]
    public void Loading_instantiating_and_unloading_a_character_fifty_times_leaves_the_heap_flat()
    {
        var bytes = LargeCharacter();
        // Two cycles before the baseline keep one-time allocations out of the measured growth.
        Cycle(bytes);
        Cycle(bytes);
        var before = HeapAfterFullCollection();

        for (var i = 0; i < 50; i++)
        {
            Cycle(bytes);
        }

        var growth = HeapAfterFullCollection() - before;
        output.WriteLine(FormattableString.Invariant($"heap growth over 50 cycles: {growth / 1048576.0:F2} MiB ({growth / 50.0 / 1024:F1} KiB a cycle)"));
        // The limit allows about 655 KiB a cycle. Keeping the 8 MiB of pixels from just four
        // cycles would already reach it.
        Assert.True(growth < 32L * 1024 * 1024, FormattableString.Invariant($"the heap grew by {growth / 1048576.0:F1} MiB over 50 cycles"));
    }

    // Within one frame, as a tool or a quick succession of task loads does it: nothing runs in between.
    private void Cycle(byte[] bytes)
    {
        var bundle = engine.bundles.LoadFromMemory(bytes, "juese_90.ab", out var error);
        Assert.True(bundle is not null, error);
        var copy = EngineObject.Instantiate(bundle.LoadAsset<GameObject>("juese_90")!);
        Assert.Equal(Layers, copy.transform.childCount);
        // Destroyed at once because no frame runs within a cycle to carry out a deferred
        // destruction.
        EngineObject.DestroyImmediate(copy);
        engine.bundles.UnloadAll(true);
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect();
        // Objects with finalizers survive the first collection; once those have run, the second
        // can free them.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
