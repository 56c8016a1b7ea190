namespace Salon.Engine.Assets.Bundles;

public sealed class BundleAssetEntry
{
    /// <summary>The asset name the game loads it by (e.g. "juese_01", "icon_juese_01").</summary>
    public string name { get; set; } = string.Empty;

    /// <summary>One of <see cref="BundleAssetKind"/>'s names: "template", "atlas", "text", "texture".</summary>
    public string kind { get; set; } = string.Empty;

    /// <summary>The zip entry holding it (a JSON file for templates and atlases, UTF-8 for text, PNG for textures).</summary>
    public string path { get; set; } = string.Empty;
}
