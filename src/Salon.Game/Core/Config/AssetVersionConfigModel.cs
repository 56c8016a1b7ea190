namespace Salon.Game.Core.Config;

/// <summary>One resource bundle of "AssetVersionConfig.json".</summary>
public sealed class AssetVersionConfigModel
{
    /// <summary>A running number; nothing reads it.</summary>
    public int index;

    /// <summary>The bundle name: a character name or "commonasset".</summary>
    public string ABName = string.Empty;

    /// <summary>The suffix of the bundle's file name.</summary>
    public string ABHash = string.Empty;

    /// <summary>The version under which a downloaded copy is cached.</summary>
    public int ABVersion;

    /// <summary>The bundle's file name: name, "_", hash, ".ab".</summary>
    public string FileName => ABName + "_" + ABHash + ".ab";
}
