using Salon.Engine.Routines;

namespace Salon.Engine.Assets.Bundles;

/// <summary>An asset loaded from a bundle in the background; <see cref="asset"/> is null when missing or of another type.</summary>
public sealed class BundleAssetRequest : AsyncOperation
{
    internal BundleAssetRequest(string name, Type type)
    {
        this.name = name;
        this.type = type;
    }

    public string name { get; }

    public Type type { get; }

    public object? asset { get; private set; }

    internal void Complete(object? loaded)
    {
        asset = loaded;
        Finish();
    }
}
