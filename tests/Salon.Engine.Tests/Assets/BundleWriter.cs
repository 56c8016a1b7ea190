using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Services;
using Salon.Engine.Tests.Services;

namespace Salon.Engine.Tests.Assets;

/// <summary>Writes bundles in the content generator's format, for tests.</summary>
public sealed class BundleWriter
{
    private readonly BundleManifest manifest;
    private readonly Dictionary<string, byte[]> entries = [];

    public BundleWriter(string name) => manifest = new BundleManifest { name = name };

    public BundleWriter Template(string name, ObjectNodeData root) =>
        Add(name, BundleAssetKind.Template, "templates/" + name + ".json", JsonSerializer.SerializeToUtf8Bytes(root, Json.Options));

    public BundleWriter TemplateJson(string name, string json) =>
        Add(name, BundleAssetKind.Template, "templates/" + name + ".json", Encoding.UTF8.GetBytes(json));

    public BundleWriter Text(string name, string text) => Add(name, BundleAssetKind.Text, "text/" + name, Encoding.UTF8.GetBytes(text));

    public BundleWriter Texture(string name, int width, int height) =>
        Add(name, BundleAssetKind.Texture, "textures/" + name + ".png", ImageCodec.EncodePng(TestImages.Gradient(width, height), out _)!);

    /// <summary>An atlas of one 64 x 32 page holding the given sprites (x, y, w, h from the top-left).</summary>
    public BundleWriter Atlas(string name, params SpriteData[] sprites) => Atlas(name, 64, 32, sprites);

    /// <summary>An atlas of one page of the given size; the page is the entry "atlases/name_0.png".</summary>
    public BundleWriter Atlas(string name, int pageWidth, int pageHeight, params SpriteData[] sprites)
    {
        var page = PagePath(name);
        entries[page] = ImageCodec.EncodePng(TestImages.Gradient(pageWidth, pageHeight), out _)!;
        var data = new AtlasData { name = name, pages = [new AtlasPageData { file = page, width = pageWidth, height = pageHeight, sprites = [.. sprites] }] };
        return Add(name, BundleAssetKind.Atlas, "atlases/" + name + ".json", JsonSerializer.SerializeToUtf8Bytes(data, Json.Options));
    }

    public static string PagePath(string atlasName) => "atlases/" + atlasName + "_0.png";

    public BundleWriter Add(string name, string kind, string path, byte[] data)
    {
        manifest.assets.Add(new BundleAssetEntry { name = name, kind = kind, path = path });
        entries[path] = data;
        return this;
    }

    /// <summary>Writes (or overwrites) an entry that the manifest does not list, such as an atlas page.</summary>
    public BundleWriter Entry(string path, byte[] data)
    {
        entries[path] = data;
        return this;
    }

    /// <summary>Lists an asset whose entry is not written (a damaged bundle).</summary>
    public BundleWriter ListOnly(string name, string kind, string path)
    {
        manifest.assets.Add(new BundleAssetEntry { name = name, kind = kind, path = path });
        return this;
    }

    public byte[] Build(string? manifestOverride = null)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, BundleManifest.EntryName, manifestOverride is null ? JsonSerializer.SerializeToUtf8Bytes(manifest, Json.Options) : Encoding.UTF8.GetBytes(manifestOverride));
            foreach (var (path, data) in entries)
            {
                Write(zip, path, data);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>A zip of the given entries only (e.g. one without a manifest).</summary>
    public static byte[] ZipOf(string path, byte[] data)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, path, data);
        }

        return buffer.ToArray();
    }

    /// <summary>A copy of a built bundle whose entry <paramref name="path"/> can no longer be inflated (a damaged download).</summary>
    public static byte[] WithDamagedEntry(byte[] bundle, string path)
    {
        var damaged = (byte[])bundle.Clone();
        var name = Encoding.UTF8.GetBytes(path);
        for (var header = 0; header + 30 < damaged.Length; header++)
        {
            // A local file header: its signature, then the entry's name at offset 30.
            if (BitConverter.ToUInt32(damaged, header) != 0x04034b50 || !damaged.AsSpan(header + 30).StartsWith(name))
            {
                continue;
            }

            Assert.Equal(8, BitConverter.ToUInt16(damaged, header + 8));
            var data = header + 30 + name.Length + BitConverter.ToUInt16(damaged, header + 28);

            // The first deflate block now names block type 3, which does not exist.
            damaged[data] = 0xFF;
            return damaged;
        }

        throw new ArgumentException("the bundle has no entry " + path, nameof(path));
    }

    public static SpriteData Sprite(string name, int x, int y, int w, int h) => new() { name = name, x = x, y = y, w = w, h = h };

    public static ObjectNodeData Node(string name, params ObjectNodeData[] children) => new() { name = name, children = [.. children] };

    public static ComponentNodeData Component(string type, string fieldsJson, bool enabled = true) => new()
    {
        type = type,
        enabled = enabled,
        fields = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(fieldsJson)!,
    };

    private static void Write(ZipArchive zip, string path, byte[] data)
    {
        using var stream = zip.CreateEntry(path).Open();
        stream.Write(data);
    }
}
