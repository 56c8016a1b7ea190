using System.Collections.Concurrent;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Services;

namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// The bundles of one engine context: opening from bytes, a file or an address ("file://" or http(s))
/// with a time-out, the cached-or-download fetch keyed by (address, version), and unloading all.
/// Reading, unzipping and decoding run in the background; results are published on the main thread
/// at the start of a frame. Every failure is an error result with a log line, never an exception.
/// </summary>
public sealed class ResourceBundles
{
    private readonly WebRequests web;
    private readonly List<ResourceBundle> bundles = [];
    private readonly List<BundleRequest> downloads = [];
    private readonly ConcurrentQueue<Action> mainQueue = new();
    private int backgroundWork;

    public ResourceBundles(EngineContext context, WebRequests web, BundleCache cache)
    {
        this.context = context;
        this.web = web;
        this.cache = cache;
    }

    /// <summary>The bundles of the current engine context.</summary>
    public static ResourceBundles Current => EngineServices.Require<ResourceBundles>(EngineContext.Current);

    public BundleCache cache { get; }

    public IReadOnlyList<ResourceBundle> loadedBundles => bundles;

    /// <summary>True while background reads or decodes are still to be published.</summary>
    public bool isBusy => Volatile.Read(ref backgroundWork) > 0 || !mainQueue.IsEmpty || downloads.Count > 0;

    internal EngineContext context { get; }

    /// <summary>Opens bundle bytes at once; null with an error text (and a log line) when they are no valid bundle.</summary>
    public ResourceBundle? LoadFromMemory(byte[] bytes, string source, out string error)
    {
        var archive = BundleArchive.Open(bytes, source, out error);
        if (archive is null)
        {
            Log.Error(error);
            return null;
        }

        return Add(archive);
    }

    public ResourceBundle? LoadFromFile(string path, out string error)
    {
        var bytes = Files.ReadAllBytes(path);
        if (bytes is null)
        {
            error = "The bundle file " + path + " could not be read";
            return null;
        }

        return LoadFromMemory(bytes, path, out error);
    }

    /// <summary>Opens the bundle at an address ("file://" for the packaged copy) within <paramref name="timeoutSeconds"/>.</summary>
    public BundleRequest LoadFromAddressAsync(string address, float timeoutSeconds)
    {
        var request = new BundleRequest(address, null);
        Download(request, timeoutSeconds, storeAs: null);
        return request;
    }

    public bool IsCached(string address, int version) => cache.IsCached(address, version);

    /// <summary>
    /// The bundle of (address, version): the cached copy when there is one, else a download that is
    /// checked and then cached. A damaged cached copy is dropped and downloaded again.
    /// </summary>
    public BundleRequest LoadFromCacheOrDownload(string address, int version, float timeoutSeconds = 0)
    {
        var request = new BundleRequest(address, version);
        var cachedPath = cache.PathOf(address, version);
        if (!File.Exists(cachedPath))
        {
            Download(request, timeoutSeconds, version);
            return request;
        }

        RunInBackground(
            () =>
            {
                var bytes = Files.ReadAllBytes(cachedPath);
                return bytes is null ? null : BundleArchive.Open(bytes, cachedPath, out _);
            },
            archive =>
            {
                if (request.isDone)
                {
                    archive?.Dispose();
                }
                else if (archive is not null)
                {
                    request.fromCache = true;
                    request.Succeed(Add(archive));
                }
                else
                {
                    Log.Warning("Bundle cache: the copy of " + address + " version " + version + " is damaged; downloading again");
                    cache.Evict(address, version);
                    Download(request, timeoutSeconds, version);
                }
            });
        return request;
    }

    /// <summary>Unloads every bundle, destroying what was loaded from them when <paramref name="unloadAllObjects"/>.</summary>
    public void UnloadAll(bool unloadAllObjects)
    {
        for (var i = bundles.Count - 1; i >= 0; i--)
        {
            bundles[i].Unload(unloadAllObjects);
        }
    }

    /// <summary>An atlas already made by any loaded bundle (for sprite references across bundles).</summary>
    public SpriteAtlas? FindLoadedAtlas(string atlasName)
    {
        foreach (var bundle in bundles)
        {
            if (bundle.LoadedAtlas(atlasName) is { } atlas)
            {
                return atlas;
            }
        }

        return null;
    }

    /// <summary>Main thread, start of frame: publishes finished background work and moves download progress.</summary>
    internal void Pump()
    {
        while (mainQueue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "A bundle load failed on the main thread");
            }
        }

        for (var i = downloads.Count - 1; i >= 0; i--)
        {
            var request = downloads[i];
            if (request.isDone)
            {
                downloads.RemoveAt(i);
            }
            else
            {
                request.UpdateProgress();
            }
        }
    }

    internal void RunOnMain(Action action) => mainQueue.Enqueue(action);

    internal void RunInBackground<T>(Func<T> work, Action<T> onMain)
    {
        Interlocked.Increment(ref backgroundWork);
        _ = Task.Run(() =>
        {
            try
            {
                var result = work();
                mainQueue.Enqueue(() => onMain(result));
            }
            catch (Exception e)
            {
                Log.Exception(e, "A background bundle load failed");
                mainQueue.Enqueue(() => onMain(default!));
            }
            finally
            {
                Interlocked.Decrement(ref backgroundWork);
            }
        });
    }

    internal void Forget(ResourceBundle bundle) => bundles.Remove(bundle);

    private ResourceBundle Add(BundleArchive archive)
    {
        var bundle = new ResourceBundle(this, archive);
        bundles.Add(bundle);
        return bundle;
    }

    private void Download(BundleRequest request, float timeoutSeconds, int? storeAs)
    {
        var download = web.Get(request.address, timeoutSeconds);
        request.download = download;
        downloads.Add(request);
        download.completed += _ =>
        {
            if (request.isDone)
            {
                return;
            }

            if (!download.isSuccess)
            {
                request.Fail(download.error.Length > 0 ? download.error : download.result.ToString());
                return;
            }

            var bytes = download.data!;
            RunInBackground(
                () =>
                {
                    var archive = BundleArchive.Open(bytes, request.address, out var error);
                    if (archive is not null && storeAs is { } version)
                    {
                        cache.Store(request.address, version, bytes);
                    }

                    return (archive, error);
                },
                result =>
                {
                    if (request.isDone)
                    {
                        result.archive?.Dispose();
                    }
                    else if (result.archive is null)
                    {
                        request.Fail(result.error ?? "the bundle could not be read");
                    }
                    else
                    {
                        request.Succeed(Add(result.archive));
                    }
                });
        };
    }
}
