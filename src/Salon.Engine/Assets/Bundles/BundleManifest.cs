namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// "manifest.json" at the root of a resource bundle (a zip file). Every asset in the bundle is
/// listed here with its kind and the entry that holds it. Bundles are data only: templates are
/// object trees of whitelisted component types, never code.
/// </summary>
public sealed class BundleManifest
{
    public const string EntryName = "manifest.json";
    public const int CurrentFormat = 1;

    public int formatVersion { get; set; } = CurrentFormat;

    /// <summary>The bundle's name, e.g. "juese_01" or "commonasset".</summary>
    public string name { get; set; } = string.Empty;

    public List<BundleAssetEntry> assets { get; set; } = [];
}
