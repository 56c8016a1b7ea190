/*
 * Asks a list of providers for an asset and returns the first one found, so a provider added
 * earlier hides the same path in later ones.
 */
namespace Salon.Engine.Assets;

/// <summary>The providers of one engine context, asked in the order they were added.</summary>
public sealed class ResourceCatalog
{
    private readonly List<IResourceProvider> providers = [];

    public void AddProvider(IResourceProvider provider)
    {
        // Adding a provider again keeps its first position in the order.
        if (!providers.Contains(provider))
        {
            providers.Add(provider);
        }
    }

    public void RemoveProvider(IResourceProvider provider) => providers.Remove(provider);

    public object? Load(string path, Type type)
    {
        foreach (var p in providers)
        {
            if (p.TryLoad(path, type, out var asset) && asset is not null)
            {
                return asset;
            }
        }

        return null;
    }
}
