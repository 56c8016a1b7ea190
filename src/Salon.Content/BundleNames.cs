namespace Salon.Content;

/// <summary>
/// Resource bundles: one per character, named after it, and the shared bundle. A bundle's file is its
/// name, "_", its hash from "AssetVersionConfig.json" and ".ab", in the packaged folder "AB/Android".
/// </summary>
public static class BundleNames
{
    public const string Folder = "AB/Android";
    public const string Extension = ".ab";

    /// <summary>The shared bundle.</summary>
    public const string CommonAsset = "commonasset";

    /// <summary>The atlases of the shared bundle.</summary>
    public static readonly IReadOnlyList<string> CommonAtlases = [AtlasNames.Common, AtlasNames.tyIcon, AtlasNames.DIYFinishIcon];

    /// <summary>A character bundle's match configurations: this prefix, the character's name and ".json".</summary>
    public const string RoleTaskConfigPrefix = "RoleTaskConfig_";
}
