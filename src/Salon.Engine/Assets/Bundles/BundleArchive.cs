using System.IO.Compression;
using System.Text.Json;
using Salon.Engine.Services;

namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// The zip of a resource bundle, checked on opening: the manifest parses, its format is known and
/// every entry it lists is present. Entries are read on demand, from any thread.
/// </summary>
public sealed class BundleArchive : IDisposable
{
    /// <summary>Refuses entries that would inflate beyond this (a damaged or hostile bundle).</summary>
    public const long MaxEntryBytes = 256L * 1024 * 1024;

    private readonly object gate = new();
    private readonly ZipArchive zip;

    private BundleArchive(ZipArchive zip, BundleManifest manifest, string source)
    {
        this.zip = zip;
        this.manifest = manifest;
        this.source = source;
    }

    public BundleManifest manifest { get; }

    /// <summary>Where it was opened from (a path or an address), for messages.</summary>
    public string source { get; }

    /// <summary>Opens bundle bytes; null with an error text when they are not a valid bundle.</summary>
    public static BundleArchive? Open(byte[] bytes, string source, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ZipArchive? zip = null;
        try
        {
            zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            var manifestEntry = zip.GetEntry(BundleManifest.EntryName);
            if (manifestEntry is null)
            {
                return Fail(zip, source + " is not a bundle: no " + BundleManifest.EntryName, out error);
            }

            var manifest = JsonSerializer.Deserialize<BundleManifest>(ReadEntry(manifestEntry), Json.Options);
            if (manifest is null)
            {
                return Fail(zip, source + ": the manifest is empty", out error);
            }

            if (manifest.formatVersion > BundleManifest.CurrentFormat || manifest.formatVersion < 1)
            {
                return Fail(zip, source + ": bundle format " + manifest.formatVersion + " is not supported", out error);
            }

            foreach (var asset in manifest.assets)
            {
                if (zip.GetEntry(asset.path) is null)
                {
                    return Fail(zip, source + ": the asset \"" + asset.name + "\" lists the missing entry \"" + asset.path + "\"", out error);
                }
            }

            error = string.Empty;
            return new BundleArchive(zip, manifest, source);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or NotSupportedException)
        {
            return Fail(zip, source + " could not be read as a bundle: " + e.Message, out error);
        }
    }

    /// <summary>The entry for <paramref name="name"/> of <paramref name="kind"/>, or null.</summary>
    public BundleAssetEntry? Find(string name, string kind) =>
        manifest.assets.Find(a => a.kind == kind && string.Equals(a.name, name, StringComparison.Ordinal));

    /// <summary>Any entry named <paramref name="name"/>, whatever its kind, or null.</summary>
    public BundleAssetEntry? FindAny(string name) =>
        manifest.assets.Find(a => string.Equals(a.name, name, StringComparison.Ordinal));

    /// <summary>An entry's bytes; null with an error text when it is missing or damaged.</summary>
    public byte[]? Read(string path, out string error)
    {
        var bytes = ReadPart(path, out var damage);
        error = bytes is not null ? string.Empty
            : damage is null ? source + ": no entry \"" + path + "\""
            : source + ": the entry \"" + path + "\" is damaged: " + damage;
        return bytes;
    }

    /// <summary>An entry's bytes; null with <paramref name="damage"/> null when there is no such entry, or saying why it cannot be read.</summary>
    public byte[]? ReadPart(string path, out string? damage)
    {
        lock (gate)
        {
            damage = null;
            try
            {
                var entry = zip.GetEntry(path);
                return entry is null ? null : ReadEntry(entry);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or ObjectDisposedException)
            {
                damage = e.Message;
                return null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            zip.Dispose();
        }
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        if (entry.Length > MaxEntryBytes)
        {
            throw new InvalidDataException("the entry \"" + entry.FullName + "\" is too large (" + entry.Length + " bytes)");
        }

        using var stream = entry.Open();
        var buffer = new byte[entry.Length];
        stream.ReadExactly(buffer);
        return buffer;
    }

    private static BundleArchive? Fail(ZipArchive? zip, string message, out string error)
    {
        zip?.Dispose();
        error = message;
        return null;
    }
}
