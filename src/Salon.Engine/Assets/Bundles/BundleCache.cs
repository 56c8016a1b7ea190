using System.Globalization;
using Salon.Engine.Services;

namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// Downloaded bundles in the cache folder, keyed by (address, version): a new version downloads again,
/// the same one reads the stored copy. Each address has a folder named by its digest (addresses never
/// become paths), holding one file per version; storing a version removes the older ones.
/// </summary>
public sealed class BundleCache
{
    public const string FolderName = "bundles";

    public BundleCache(string cacheFolder)
    {
        ArgumentNullException.ThrowIfNull(cacheFolder);
        root = Path.Combine(cacheFolder, FolderName);
    }

    public string root { get; }

    public bool IsCached(string address, int version) => File.Exists(PathOf(address, version));

    public string PathOf(string address, int version) =>
        Path.Combine(root, Md5.Hex(address), "v" + version.ToString(CultureInfo.InvariantCulture) + ".ab");

    /// <summary>Stores a downloaded copy and drops other versions of the address; false with a log line on failure.</summary>
    public bool Store(string address, int version, byte[] bytes)
    {
        var path = PathOf(address, version);
        if (!Files.WriteAllBytes(path, bytes))
        {
            return false;
        }

        try
        {
            foreach (var other in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, "*.ab"))
            {
                if (!string.Equals(other, path, StringComparison.Ordinal))
                {
                    File.Delete(other);
                }
            }
        }
        catch (Exception e) when (Files.IsIoFailure(e))
        {
            Log.Warning("Bundle cache: could not remove old versions of " + address + ": " + e.Message);
        }

        return true;
    }

    /// <summary>Removes a stored copy (a damaged file found when opening it).</summary>
    public void Evict(string address, int version) => Files.Delete(PathOf(address, version));
}
