/*
 * Runs WebRequests against a real loopback server and against file addresses, and checks result,
 * status, body and error text. A request becomes done only through web.Pump, so the tests drive it
 * with PumpUntilDone on their own thread while Handle answers by path on background threads. The
 * two sides share seen, which is locked while requests are running, and release, which keeps
 * /stall requests open until Dispose.
 */
using System.Net;
using System.Text;
using Salon.Engine.Services;
using WebRequest = Salon.Engine.Services.WebRequest;

namespace Salon.Engine.Tests.Services;

public sealed class WebRequestsTests : IDisposable
{
    private readonly WebRequests web = new();
    private readonly TempFolder folder = new();
    /// <summary>
    /// Continuations run asynchronously so that setting the result in Dispose does not run the
    /// stalled handler on the disposing thread.
    /// </summary>
    private readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Used by both the /chunked answer and the length check; the limits 4999 and 5000 in the test
    /// data lie one byte below it and exactly on it.
    /// </summary>
    private const int ChunkedLength = 5000;
    private readonly LoopbackServer server;
    private readonly List<(string Method, string Path, string Body, string? ContentType, string? Sign, string? Expect)> seen = [];

    public WebRequestsTests()
    {
        // Created here because a field initialiser cannot refer to the instance method Handle.
        server = new LoopbackServer(Handle);
    }

    public void Dispose()
    {
        // Stalled handlers are let go first, so they can end before the server closes.
        // TrySetResult does not throw if the result is already set.
        release.TrySetResult();
        server.Dispose();
        web.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Get_text_succeeds_only_after_a_pump_on_the_calling_thread()
    {
        var request = web.Get(server.Url("/config"), 2);
        // No managed thread has the id -1, so the check below also fails if the event never fires.
        var completedOn = -1;
        request.completed += _ => completedOn = Environment.CurrentManagedThreadId;

        // The server answers; without a pump on the main thread the request still is not done.
        SpinUntil(() => { lock (seen) { return seen.Count > 0; } }, pump: false, limit: 2000);
        // The server has seen the request by now; the pause gives its answer time to arrive, so
        // that isDone stays false for want of a pump and not because the answer is late.
        Thread.Sleep(50);
        Assert.False(request.isDone);
        Assert.Equal(1, web.pendingCount);

        PumpUntilDone(request);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("{\"版本\":2}", request.text);
        // The completed event is raised inside Pump, on the thread that calls it, so handlers need
        // no locking against that thread's code.
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
        Assert.Equal(1f, request.progress);
    }

    [Fact]
    public void Error_status_is_a_protocol_error_with_the_body()
    {
        var request = PumpUntilDone(web.Get(server.Url("/missing"), 2));

        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal(404, request.responseCode);
        Assert.Contains("404", request.error, StringComparison.Ordinal);
        Assert.Equal("no such file", request.text);
    }

    /// <summary>
    /// /cut-short claims a length within the limit, so the lost connection is the error;
    /// /claims-a-gigabyte goes over the limit by its claim alone, with only 100 bytes sent.
    /// /chunked states no length, so its bytes must be counted: 5000 fail at a limit of 4999 and
    /// pass at 5000.
    /// </summary>
    [Theory]
    [InlineData("/cut-short", WebRequestOptions.DefaultMaxBodyBytes, WebRequestResult.ConnectionError)]
    [InlineData("/claims-a-gigabyte", WebRequestOptions.DefaultMaxBodyBytes, WebRequestResult.DataProcessingError)]
    [InlineData("/chunked", 4999, WebRequestResult.DataProcessingError)]
    [InlineData("/chunked", 5000, WebRequestResult.Success)]
    public void A_body_is_kept_only_within_its_limit_and_the_status_that_arrived_stays(string path, long limit, WebRequestResult expected)
    {
        var request = PumpUntilDone(web.Send(new WebRequestOptions("GET", server.Url(path)) { timeoutSeconds = 5, maxBodyBytes = limit }));

        Assert.Equal((expected, 200L), (request.result, request.responseCode));
        // A failed request hands out no partial body, and null data counts as length 0 here.
        Assert.Equal(expected == WebRequestResult.Success ? ChunkedLength : 0, request.data?.Length ?? 0);
        if (expected == WebRequestResult.DataProcessingError)
        {
            Assert.EndsWith("is larger than the limit of " + limit + " bytes", request.error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_silent_server_times_out_as_a_connection_error()
    {
        // /stall answers only after release is set in Dispose, so the 0.2-second timeout has to
        // end this request.
        var request = PumpUntilDone(web.Get(server.Url("/stall"), 0.2f));

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request timeout", request.error);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        var request = PumpUntilDone(web.Get("http://127.0.0.1:" + LoopbackServer.FreePort() + "/x", 2));

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        // No response arrived, so the code stays 0, unlike the cut-short bodies above, which keep
        // their 200.
        Assert.Equal(0, request.responseCode);
        Assert.NotEqual(string.Empty, request.error);
    }

    [Fact]
    public void Abort_ends_a_request_in_flight()
    {
        var request = web.Get(server.Url("/stall"), 10);
        request.Abort();

        PumpUntilDone(request);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        // A timeout and an abort share the result ConnectionError; only the error text tells them
        // apart.
        Assert.Equal("Request aborted", request.error);
    }

    [Fact]
    public void Texture_requests_decode_images_and_report_undecodable_data()
    {
        var good = PumpUntilDone(web.GetTexture(server.Url("/image.png"), 5));
        // /config answers 200 with JSON, so the transfer itself works and only the decoding fails.
        var bad = PumpUntilDone(web.GetTexture(server.Url("/config"), 5));

        Assert.Equal(WebRequestResult.Success, good.result);
        // Unequal sides, 4 by 3, would reveal a swapped width and height.
        Assert.Equal((4, 3), (good.texture!.width, good.texture.height));
        Assert.Equal(good.image!.pixels, good.texture.Pixels);
        Assert.Equal(WebRequestResult.DataProcessingError, bad.result);
        Assert.Null(bad.image);
        Assert.NotEqual(string.Empty, bad.error);
    }

    [Fact]
    public void Saved_photos_read_back_into_textures_through_file_addresses()
    {
        // The test does not make the gallery folder, so Files.WriteAllBytes has to create it.
        var photo = folder.File("gallery/00000001-juese_01.jpg");
        // JPEG is lossy, so only size and name are compared. Neither side is a multiple of the
        // 8-pixel block (130 = 16 × 8 + 2), so padding left in the decoded picture would show in
        // its size.
        Files.WriteAllBytes(photo, ImageCodec.EncodeJpeg(TestImages.Gradient(130, 210), 90, out _));

        var request = PumpUntilDone(web.GetTexture(Files.ToFileUrl(photo), 5));

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal((130, 210, "00000001-juese_01"), (request.texture!.width, request.texture.height, request.texture.name));
    }

    [Fact]
    public void Post_sends_utf8_json_with_the_content_type_and_headers()
    {
        var request = PumpUntilDone(web.PostJson(
            server.Url("/anti/identity/check"),
            "{\"name\":\"张三\"}",
            [new KeyValuePair<string, string>("sign", "abc123")],
            10));

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal("{\"ok\":true}", request.text);
        // Handle records a call before replying, so the entry is in the list once the request is
        // done.
        var call = Assert.Single(seen, s => s.Path == "/anti/identity/check");
        // The content type is compared as exact text, without a space after the semicolon. The
        // null at the end demands that no Expect header is sent, which would ask the server's
        // consent before the body.
        Assert.Equal(("POST", "{\"name\":\"张三\"}", "application/json;charset=utf-8", "abc123", (string?)null), (call.Method, call.Body, call.ContentType, call.Sign, call.Expect));
    }

    [Fact]
    public void File_addresses_are_read_from_disk()
    {
        var file = folder.File("Local/MainConfig.json");
        Files.WriteAllText(file, "{\"a\":1}");

        var found = PumpUntilDone(web.Get(Files.ToFileUrl(file), 2));
        // A missing file and an unsupported scheme must both come back as a finished request with
        // ConnectionError, not as an exception from Get.
        var missing = PumpUntilDone(web.Get(Files.ToFileUrl(folder.File("Local/none.json")), 2));
        var unsupported = PumpUntilDone(web.Get("ftp://127.0.0.1/x", 2));

        Assert.Equal((WebRequestResult.Success, "{\"a\":1}"), (found.result, found.text));
        Assert.Equal(WebRequestResult.ConnectionError, missing.result);
        Assert.Equal(string.Empty, missing.text);
        Assert.Equal(WebRequestResult.ConnectionError, unsupported.result);
    }

    private WebRequest PumpUntilDone(WebRequest request)
    {
        // 2000 rounds of at least 5 ms give a request 10 seconds or more before the test fails.
        SpinUntil(() => request.isDone, pump: true, limit: 2000);
        Assert.True(request.isDone, "the request did not finish");
        return request;
    }

    private void SpinUntil(Func<bool> condition, bool pump, int limit)
    {
        // The condition is checked before each sleep, so a request that is already done costs no
        // wait. With pump false, the loop only watches and lets no request complete.
        for (var i = 0; i < limit && !condition(); i++)
        {
            Thread.Sleep(5);
            if (pump)
            {
                web.Pump();
            }
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        // The body is read to its end and recorded before any answer, so tests can inspect even
        // calls that are stalled or cut short.
        var body = await reader.ReadToEndAsync();
        lock (seen)
        {
            seen.Add((context.Request.HttpMethod, path, body, context.Request.Headers["Content-Type"], context.Request.Headers["sign"], context.Request.Headers["Expect"]));
        }

        switch (path)
        {
            case "/config":
                await LoopbackServer.Reply(context, 200, Encoding.UTF8.GetBytes("{\"版本\":2}"), "application/json");
                break;
            case "/cut-short":
                await LoopbackServer.ReplyCutShort(context, claimedLength: 1_000_000, sentLength: 100);
                break;
            case "/claims-a-gigabyte":
                await LoopbackServer.ReplyCutShort(context, claimedLength: 1_000_000_000, sentLength: 100);
                break;
            case "/chunked":
                // Chunked sending leaves out the Content-Length header, so the client cannot know
                // the size beforehand.
                context.Response.SendChunked = true;
                await context.Response.OutputStream.WriteAsync(new byte[ChunkedLength]);
                context.Response.Close();
                break;
            case "/stall":
                await release.Task;
                context.Response.Abort();
                break;
            case "/image.png":
                await LoopbackServer.Reply(context, 200, ImageCodec.EncodePng(TestImages.Gradient(4, 3), out _)!, "image/png");
                break;
            case "/anti/identity/check":
                await LoopbackServer.Reply(context, 200, Encoding.UTF8.GetBytes("{\"ok\":true}"), "application/json");
                break;
            default:
                await LoopbackServer.Reply(context, 404, Encoding.UTF8.GetBytes("no such file"));
                break;
        }
    }
}
