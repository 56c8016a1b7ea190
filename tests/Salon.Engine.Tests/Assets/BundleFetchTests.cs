/*
 * Tests how ResourceBundles fetches bundles over HTTP, from its disk cache and from files, against
 * a loopback server in the same process. Handle plays the server and picks a behaviour by path: a
 * good bundle, a page that is no bundle, a reply that stalls, or a 404. The tests wait through the
 * engine host, which steps frames while the transfer runs in real time. The download counter and
 * the release signal are shared between the tests' side and the handler.
 */
using System.Net;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tests.Services;

namespace Salon.Engine.Tests.Assets;

public sealed class BundleFetchTests : IDisposable
{
    private readonly AssetTestHost engine = new();
    private readonly LoopbackServer server;
    /// <summary>
    /// Completing this lets a stalled reply end. Its continuations run asynchronously, so the
    /// handler does not resume inside the TrySetResult call in Dispose.
    /// </summary>
    private readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly byte[] character = ResourceBundleTests.CharacterBundle();
    /// <summary>
    /// Counts requests for the good bundle only. xUnit makes a new instance for each test, so it
    /// starts at 0.
    /// </summary>
    private int downloads;

    public BundleFetchTests()
    {
        // Created here because a field initialiser cannot refer to the instance method Handle.
        server = new LoopbackServer(Handle);
    }

    public void Dispose()
    {
        // The signal comes first: a handler still waiting in the stall case would otherwise never
        // finish while the server shuts down.
        release.TrySetResult();
        server.Dispose();
        engine.Dispose();
    }

    [Fact]
    public void The_cache_is_keyed_by_address_and_version()
    {
        var address = server.Url("/juese_01_abc.ab");
        Assert.False(engine.bundles.IsCached(address, 3));

        var first = engine.Await(engine.bundles.LoadFromCacheOrDownload(address, 3));
        Assert.True(first.isSuccess, first.error);
        Assert.False(first.fromCache);
        Assert.Equal(1f, first.progress);
        Assert.True(engine.bundles.IsCached(address, 3));
        Assert.NotNull(first.bundle!.LoadAsset<GameObject>("juese_01"));
        // Unloads the bundle so that the next request has to open the copy on disk; the counter
        // staying at 1 shows that no download took place.
        engine.bundles.UnloadAll(true);

        var again = engine.Await(engine.bundles.LoadFromCacheOrDownload(address, 3));
        Assert.True(again.fromCache);
        Assert.Equal(1, downloads);
        Assert.NotNull(again.bundle!.LoadAsset<SpriteAtlas>("icon_juese_01"));
        engine.bundles.UnloadAll(true);

        // A new version misses the cache, and storing it drops version 3 of the same address.
        var newer = engine.Await(engine.bundles.LoadFromCacheOrDownload(address, 4));
        Assert.True(newer.isSuccess);
        Assert.False(newer.fromCache);
        Assert.Equal(2, downloads);
        Assert.True(engine.bundles.IsCached(address, 4));
        Assert.False(engine.bundles.IsCached(address, 3));
        Assert.False(engine.bundles.IsCached(server.Url("/other.ab"), 4));
    }

    [Fact]
    public void A_damaged_cached_copy_is_downloaded_again()
    {
        var address = server.Url("/juese_01_abc.ab");
        // Put where the cache looks for version 1, so the request finds a file but cannot open it.
        // It then downloads the bundle and replaces the file.
        Files.WriteAllBytes(engine.bundles.cache.PathOf(address, 1), "damaged"u8);

        var request = engine.Await(engine.bundles.LoadFromCacheOrDownload(address, 1));

        Assert.True(request.isSuccess, request.error);
        Assert.False(request.fromCache);
        Assert.Equal(1, downloads);
        Assert.Equal(character, File.ReadAllBytes(engine.bundles.cache.PathOf(address, 1)));
    }

    /// <summary>
    /// The garbage reply has status 200, so success depends on the body opening as a bundle, and
    /// only then may it be cached.
    /// </summary>
    [Theory]
    [InlineData("/missing.ab", "404")]
    [InlineData("/garbage.ab", "could not be read as a bundle")]
    public void A_failed_download_is_an_error_and_nothing_is_cached(string path, string expected)
    {
        var address = server.Url(path);

        var request = engine.Await(engine.bundles.LoadFromCacheOrDownload(address, 1));

        Assert.False(request.isSuccess);
        Assert.Null(request.bundle);
        Assert.Contains(expected, request.error, StringComparison.Ordinal);
        Assert.False(engine.bundles.IsCached(address, 1));
    }

    [Fact]
    public void Abandoning_a_stalled_download_ends_it_at_once()
    {
        var request = engine.bundles.LoadFromCacheOrDownload(server.Url("/stall.ab"), 1);
        // The transfer needs real time, so the loop sleeps between frames, and its count keeps a
        // failure from hanging the test.
        for (var i = 0; i < 2000 && request.progress == 0f; i++)
        {
            Thread.Sleep(2);
            engine.host.Step();
        }

        // 100 of the announced 1000 bytes have arrived.
        Assert.False(request.isDone);
        Assert.Equal(0.1f, request.progress, 3);

        request.Abandon();

        // Checked before any further frame: Abandon itself completes the request. The three frames
        // below give a late result the chance to appear as a loaded bundle.
        Assert.True(request.isDone);
        Assert.True(request.isAbandoned);
        Assert.Equal("abandoned", request.error);
        engine.host.RunFrames(3);
        Assert.Empty(engine.bundles.loadedBundles);
    }

    [Fact]
    public void Packaged_copies_open_through_file_addresses_with_a_time_out()
    {
        var file = Paths.Join(engine.packaged, "AB", "Android", "juese_01_abc.ab");
        Files.WriteAllBytes(file, character);

        var found = engine.Await(engine.bundles.LoadFromAddressAsync(Files.ToFileUrl(file), 2));
        var missing = engine.Await(engine.bundles.LoadFromAddressAsync(Files.ToFileUrl(file + ".none"), 2));
        // The server sends part of the body and then nothing, so the 0.2 s limit ends this
        // request.
        var stalled = engine.Await(engine.bundles.LoadFromAddressAsync(server.Url("/stall.ab"), 0.2f));

        Assert.True(found.isSuccess, found.error);
        Assert.Equal("juese_01", found.bundle!.name);
        Assert.False(missing.isSuccess);
        Assert.Equal("Request timeout", stalled.error);
        // Only the first request left a bundle loaded. This is checked before LoadFromFile opens
        // the file again.
        Assert.Single(engine.bundles.loadedBundles);

        Assert.NotNull(engine.bundles.LoadFromFile(file, out var error));
        Assert.Equal(string.Empty, error);
        Assert.Null(engine.bundles.LoadFromFile(file + ".none", out error));
        Assert.Contains("could not be read", error, StringComparison.Ordinal);
    }

    private async Task Handle(HttpListenerContext context)
    {
        switch (context.Request.Url!.AbsolutePath)
        {
            case "/juese_01_abc.ab":
                // Handlers run outside the test's thread, hence the atomic increment.
                Interlocked.Increment(ref downloads);
                await LoopbackServer.Reply(context, 200, character, "application/octet-stream");
                break;
            case "/garbage.ab":
                await LoopbackServer.Reply(context, 200, "<html>captive portal</html>"u8.ToArray(), "text/html");
                break;
            case "/stall.ab":
                context.Response.ContentLength64 = 1000;
                await context.Response.OutputStream.WriteAsync(new byte[100]);
                // Without the flush the 100 bytes might stay in a buffer, and the client would see
                // no progress.
                await context.Response.OutputStream.FlushAsync();
                await release.Task;
                // The reply is 900 bytes short of its announced length, so it is aborted rather
                // than closed normally.
                context.Response.Abort();
                break;
            default:
                await LoopbackServer.Reply(context, 404, "not found"u8.ToArray());
                break;
        }
    }
}
