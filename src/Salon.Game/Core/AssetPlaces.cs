using Salon.Engine.Services;
using Salon.Game.Core.Config;

namespace Salon.Game.Core;

/// <summary>
/// Where configuration files and bundles are looked for: the asset server, the configuration download
/// cache ("download" in the persistent folder on every platform, since the packaged folder is
/// read-only), and the packaged copies ("Local" and "AB/Android" in the packaged folder). File names
/// can come from downloaded data, so only plain names are accepted; any other gives "".
/// </summary>
public static class AssetPlaces
{
    public const string CacheFolder = "download";
    public const string ConfigFolder = "Local";
    public const string BundleFolder = "AB";
    public const string BundlePlatformFolder = "Android";

    /// <summary>The server address of a file: the server, "/" and the name; "" without a server.</summary>
    public static string ServerUrl(string serverUrl, string fileName) =>
        string.IsNullOrEmpty(serverUrl) || !IsPlainFileName(fileName) ? string.Empty : serverUrl + "/" + Uri.EscapeDataString(fileName);

    /// <summary>The "file://" address of a configuration file's packaged copy.</summary>
    public static string ConfigPackagedUrl(string fileName) => PackagedUrl(fileName, ConfigFolder);

    /// <summary>The "file://" address of a bundle's packaged copy.</summary>
    public static string BundlePackagedUrl(AssetVersionConfigModel row) => PackagedUrl(row.FileName, BundleFolder, BundlePlatformFolder);

    /// <summary>The cache path of a configuration file, creating the cache folder when missing.</summary>
    public static string ConfigCachePath(string fileName)
    {
        if (!IsPlainFileName(fileName) || !Paths.TryJoin(Paths.Current.persistentDataPath, out var folder, CacheFolder))
        {
            return string.Empty;
        }

        if (!Files.DirectoryExists(folder) && !Files.EnsureDirectory(folder))
        {
            return string.Empty;
        }

        return Path.Combine(folder, fileName);
    }

    /// <summary>A single safe path segment: no folders, no "..", no drive or scheme.</summary>
    public static bool IsPlainFileName(string? name) =>
        Paths.IsSafeRelative(name) && name!.IndexOfAny(['/', '\\']) < 0 && name != ".";

    private static string PackagedUrl(string fileName, params string[] folders)
    {
        if (!IsPlainFileName(fileName))
        {
            Log.Error("Refused the file name \"" + fileName + "\": not a plain file name");
            return string.Empty;
        }

        return Paths.TryJoin(Paths.Current.packagedDataPath, out var path, [.. folders, fileName]) ? Files.ToFileUrl(path) : string.Empty;
    }
}
