namespace Salon.Engine.Assets;

/// <summary>A source of assets by path for <see cref="Resources"/>: packaged files, atlases, loaded bundles.</summary>
public interface IResourceProvider
{
    /// <summary>Loads the asset at <paramref name="path"/> as <paramref name="type"/>; false when this provider has none.</summary>
    bool TryLoad(string path, Type type, out object? asset);
}
