using Salon.Engine.Routines;

namespace Salon.Engine.Assets;

/// <summary>An asynchronous resource load; <see cref="asset"/> is set when it is done (null when missing).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }

    public Type Type { get; }

    public object? asset { get; private set; }

    internal void Complete(object? loaded)
    {
        asset = loaded;
        Finish();
    }
}
