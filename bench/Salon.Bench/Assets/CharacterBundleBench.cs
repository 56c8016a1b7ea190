/*
 * Times a full round trip of a character bundle: open it from memory, load its template,
 * instantiate, destroy and unload. Setup installs the engine services into the headless host and
 * builds the bundle once as a zip in a byte array, so no disk read of the bundle falls into the
 * measurement. BuildCharacter writes a manifest plus the entries it points to, and the paths in
 * both must agree. OpenAndInstantiate leaves nothing loaded behind, which lets the next call start
 * from the same state.
 */
using System.IO.Compression;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Bench.Assets;

/// <summary>
/// Opening a character bundle of 300 layers (template, a 2048 x 1024 atlas page of 300 sprites, the
/// description) and instantiating its template, as a character load does.
/// </summary>
[MemoryDiagnoser]
public class CharacterBundleBench
{
    private const int Layers = 300;
    private HeadlessHost host = null!;
    private ResourceBundles bundles = null!;
    private byte[] bundleBytes = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        // The template names its components by type name, so BenchLayer is registered before a
        // template that uses it is loaded.
        TemplateComponentTypes.Register<BenchLayer>();
        host = new HeadlessHost();
        EngineServices.Install(host.Context, new Paths(Path.Combine(host.DataFolder, "data"), Path.Combine(host.DataFolder, "content")));
        bundles = host.Context.GetSystem<ResourceBundles>()!;
        bundleBytes = BuildCharacter();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The services live in the host's context, so they are shut down while the host still
        // exists.
        EngineServices.Shutdown(host.Context);
        host.Dispose();
    }

    [Benchmark]
    public int OpenAndInstantiate()
    {
        var bundle = bundles.LoadFromMemory(bundleBytes, "juese_01.ab", out _)!;
        var template = bundle.LoadAsset<GameObject>("juese_01")!;
        var character = EngineObject.Instantiate(template);
        // Each layer is a direct child of the root, so the count is 300; returning it gives the
        // benchmark a result that depends on the work.
        var count = character.transform.childCount;
        // The copy goes before the bundle its sprites come from, and unloading makes the next call
        // open the bundle again.
        EngineObject.DestroyImmediate(character);
        bundles.UnloadAll(true);
        return count;
    }

    private static byte[] BuildCharacter()
    {
        var sprites = new List<SpriteData>();
        var root = new ObjectNodeData { name = "juese_01" };
        for (var i = 0; i < Layers; i++)
        {
            var spriteName = "layer_" + i;
            // Sprites sit 20 to a row in cells of 100 x 64. The last, i = 299, starts at (1900,
            // 896) and ends at (2000, 960), inside the 2048 x 1024 page.
            sprites.Add(new SpriteData { name = spriteName, x = (i % 20) * 100, y = (i / 20) * 64, w = 100, h = 64 });
            var fields = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(
                "{\"sprite\": \"juese_01/" + spriteName + "\", \"sortingOrder\": " + i + ", \"sortingLayerName\": \"Character\", \"face\": {\"ref\": \"layer_0\"}}")!;
            root.children.Add(new ObjectNodeData
            {
                name = spriteName,
                position = [i * 0.01f, -i * 0.01f, 0],
                components = [new ComponentNodeData { type = nameof(BenchLayer), fields = fields }],
            });
        }

        var page = new RgbaImage(2048, 1024);
        Array.Fill(page.pixels, (byte)200);
        var atlas = new AtlasData { name = "juese_01", pages = [new AtlasPageData { file = "juese_01_0.png", width = 2048, height = 1024, sprites = sprites }] };
        var manifest = new BundleManifest
        {
            name = "juese_01",
            assets =
            [
                new BundleAssetEntry { name = "juese_01", kind = BundleAssetKind.Template, path = "juese_01.json" },
                new BundleAssetEntry { name = "juese_01", kind = BundleAssetKind.Atlas, path = "juese_01.atlas.json" },
                new BundleAssetEntry { name = "juese_01", kind = BundleAssetKind.Text, path = "juese_01.txt" },
            ],
        };

        using var buffer = new MemoryStream();
        // The inner block closes the archive before the buffer is copied, because disposing it
        // writes the zip's central directory; leaveOpen keeps the stream open for the copy.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, BundleManifest.EntryName, JsonSerializer.SerializeToUtf8Bytes(manifest, Json.Options));
            Write(zip, "juese_01.json", JsonSerializer.SerializeToUtf8Bytes(root, Json.Options));
            Write(zip, "juese_01.atlas.json", JsonSerializer.SerializeToUtf8Bytes(atlas, Json.Options));
            Write(zip, "juese_01_0.png", ImageCodec.EncodePng(page, out _)!);
            Write(zip, "juese_01.txt", "{}"u8.ToArray());
        }

        return buffer.ToArray();
    }

    private static void Write(ZipArchive zip, string path, byte[] data)
    {
        // An archive in Create mode allows one open entry at a time, so this stream must close
        // before the next Write.
        using var stream = zip.CreateEntry(path).Open();
        stream.Write(data);
    }
}
