using Salon.Engine.Routines;
using Salon.Engine.Services;

namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// Opening a bundle from an address, or the cached-or-download fetch of one (address, version). Progress
/// moves 0..1 each frame while it downloads; when done, <see cref="bundle"/> or <see cref="error"/> is set.
/// A fetch can be abandoned (the caller's own time-out); it then ends at once with an error.
/// </summary>
public sealed class BundleRequest : AsyncOperation
{
    internal BundleRequest(string address, int? version)
    {
        this.address = address;
        this.version = version;
    }

    public string address { get; }

    /// <summary>The cache version of a fetch; null for a plain open.</summary>
    public int? version { get; }

    public ResourceBundle? bundle { get; private set; }

    /// <summary>Why it failed ("" on success).</summary>
    public string error { get; private set; } = string.Empty;

    public bool isSuccess => bundle is not null;

    /// <summary>True when the bundle came from the cache without a download.</summary>
    public bool fromCache { get; internal set; }

    public bool isAbandoned { get; private set; }

    internal WebRequest? download { get; set; }

    /// <summary>Gives up: stops a download in flight and ends with the error "abandoned".</summary>
    public void Abandon()
    {
        if (isDone)
        {
            return;
        }

        isAbandoned = true;
        download?.Abort();
        Fail("abandoned");
    }

    internal void UpdateProgress()
    {
        if (download is { isDone: false } d)
        {
            progress = d.progress;
        }
    }

    internal void Succeed(ResourceBundle loaded)
    {
        bundle = loaded;
        Finish();
    }

    internal void Fail(string message)
    {
        error = message;
        Log.Warning("Bundle " + address + (version is null ? string.Empty : " (version " + version + ")") + ": " + message);
        Finish();
    }
}
