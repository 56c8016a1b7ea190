using System.Collections.Concurrent;
using System.Net;

namespace Salon.Engine.Services;

/// <summary>
/// The HTTP client of the game: one shared <see cref="HttpClient"/>, GET of text, bytes and images with a
/// time-out per request, POST of JSON with headers, "file://" addresses read from disk, and abort. Results
/// are kinds (success, connection, protocol, data processing), never exceptions. Transfers run on workers;
/// <see cref="Pump"/>, called once a frame on the main thread, publishes what finished.
/// </summary>
public sealed class WebRequests : IDisposable
{
    // A Content-Length is only a claim: it may size the first buffer up to this, and the buffer grows with what arrives.
    private const int FirstBufferLimit = 1024 * 1024;

    private readonly HttpClient client;
    private readonly ConcurrentQueue<WebRequest> finished = new();
    private int inFlight;

    /// <summary>The client of the current engine context.</summary>
    public static WebRequests Current => EngineServices.Require<WebRequests>(Loop.EngineContext.Current);

    public WebRequests(HttpMessageHandler? handler = null)
    {
        client = new HttpClient(handler ?? new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
        {
            // Time-outs are per request, through the request's own cancellation.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        client.DefaultRequestHeaders.ExpectContinue = false;
    }

    /// <summary>Requests started and not yet published by <see cref="Pump"/>.</summary>
    public int pendingCount => Volatile.Read(ref inFlight);

    public WebRequest Get(string url, float timeoutSeconds = 0) =>
        Send(new WebRequestOptions("GET", url) { timeoutSeconds = timeoutSeconds });

    /// <summary>A GET whose answer is decoded as a PNG or JPEG image (see <see cref="WebRequest.image"/>).</summary>
    public WebRequest GetTexture(string url, float timeoutSeconds = 0) =>
        Send(new WebRequestOptions("GET", url) { timeoutSeconds = timeoutSeconds, decodeImage = true });

    public WebRequest PostJson(string url, string json, IEnumerable<KeyValuePair<string, string>>? headers = null, float timeoutSeconds = 0)
    {
        var options = new WebRequestOptions("POST", url) { timeoutSeconds = timeoutSeconds }.SetJsonBody(json);
        if (headers is not null)
        {
            options.headers.AddRange(headers);
        }

        return Send(options);
    }

    public WebRequest Send(WebRequestOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var request = new WebRequest(options);
        Interlocked.Increment(ref inFlight);
        _ = Task.Run(() => RunAsync(request));
        return request;
    }

    /// <summary>Main thread, once a frame: finishes every request whose transfer ended.</summary>
    public void Pump()
    {
        while (finished.TryDequeue(out var request))
        {
            Interlocked.Decrement(ref inFlight);
            request.Complete();
        }
    }

    public void Dispose() => client.Dispose();

    private async Task RunAsync(WebRequest request)
    {
        var options = request.options;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(request.cancellationToken);
        if (options.timeoutSeconds > 0)
        {
            timeout.CancelAfter(TimeSpan.FromSeconds(options.timeoutSeconds));
        }

        try
        {
            if (Files.TryGetLocalPath(options.url, out var localPath))
            {
                await ReadFileAsync(request, localPath, timeout.Token).ConfigureAwait(false);
            }
            else if (Uri.TryCreate(options.url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                await SendHttpAsync(request, uri, timeout.Token).ConfigureAwait(false);
            }
            else
            {
                request.Fail(WebRequestResult.ConnectionError, "Unsupported address \"" + options.url + "\"");
            }
        }
        catch (OperationCanceledException)
        {
            var message = request.wasAborted ? "Request aborted" : "Request timeout";
            request.Fail(WebRequestResult.ConnectionError, message);
        }
        catch (HttpRequestException e)
        {
            request.Fail(WebRequestResult.ConnectionError, "Cannot connect to destination host: " + e.Message);
        }
        catch (Exception e) when (Files.IsIoFailure(e) || e is InvalidOperationException)
        {
            // A body cut short lands here too; the status that arrived before it is kept.
            request.Fail(WebRequestResult.ConnectionError, e.Message);
        }
        catch (Exception e)
        {
            // Whatever else goes wrong (a decoder fault), the request must still finish for its waiters.
            request.Fail(WebRequestResult.DataProcessingError, "Unexpected failure: " + e.Message);
        }

        finished.Enqueue(request);
    }

    private static async Task ReadFileAsync(WebRequest request, string path, CancellationToken token)
    {
        if (!File.Exists(path))
        {
            request.Fail(WebRequestResult.ConnectionError, "Cannot read the file " + path + ": not found");
            return;
        }

        var length = new FileInfo(path).Length;
        if (length > request.options.maxBodyBytes)
        {
            request.Fail(WebRequestResult.DataProcessingError, TooLarge(request, length));
            return;
        }

        var bytes = await File.ReadAllBytesAsync(path, token).ConfigureAwait(false);
        Conclude(request, WebRequestResult.Success, 0, string.Empty, bytes);
    }

    private async Task SendHttpAsync(WebRequest request, Uri uri, CancellationToken token)
    {
        var options = request.options;
        using var message = new HttpRequestMessage(new HttpMethod(options.method), uri);
        foreach (var header in options.headers)
        {
            message.Headers.TryAddWithoutValidation(header.Key, header.Value);
        }

        if (options.body is not null)
        {
            message.Content = new ByteArrayContent(options.body);
            if (options.contentType is not null)
            {
                // Sent exactly as given: the servers expect "application/json;charset=utf-8" without a space.
                message.Content.Headers.TryAddWithoutValidation("Content-Type", options.contentType);
            }
        }

        using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var code = (long)response.StatusCode;
        request.SetResponseCode(code);
        var claimed = response.Content.Headers.ContentLength;
        if (claimed > options.maxBodyBytes)
        {
            request.Fail(WebRequestResult.DataProcessingError, TooLarge(request, claimed.Value));
            return;
        }

        var bytes = await ReadBodyAsync(request, response, token).ConfigureAwait(false);
        if (bytes is null)
        {
            request.Fail(WebRequestResult.DataProcessingError, TooLarge(request, null));
            return;
        }

        if (!response.IsSuccessStatusCode)
        {
            var reason = "HTTP/" + response.Version.ToString(2) + " " + code + " " + response.ReasonPhrase;
            request.SetOutcome(WebRequestResult.ProtocolError, code, reason, bytes, null);
            return;
        }

        Conclude(request, WebRequestResult.Success, code, string.Empty, bytes);
    }

    /// <summary>The body as it arrives; null as soon as it passes the request's limit.</summary>
    private static async Task<byte[]?> ReadBodyAsync(WebRequest request, HttpResponseMessage response, CancellationToken token)
    {
        var length = response.Content.Headers.ContentLength;
        var limit = Math.Min(request.options.maxBodyBytes, Array.MaxLength);
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream(length is > 0 ? (int)Math.Min(length.Value, FirstBufferLimit) : 0);
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
            if (length is > 0)
            {
                request.ReportProgress(Math.Min(1f, (float)buffer.Length / length.Value));
            }
        }

        return buffer.ToArray();
    }

    private static string TooLarge(WebRequest request, long? length) =>
        (length is { } n ? "The answer of " + n + " bytes" : "The answer") + " is larger than the limit of " + request.options.maxBodyBytes + " bytes";

    private static void Conclude(WebRequest request, WebRequestResult result, long code, string error, byte[] bytes)
    {
        if (!request.options.decodeImage)
        {
            request.SetOutcome(result, code, error, bytes, null);
            return;
        }

        var image = ImageCodec.Decode(bytes, out var decodeError);
        if (image is null)
        {
            request.SetOutcome(WebRequestResult.DataProcessingError, code, decodeError, bytes, null);
            return;
        }

        request.SetOutcome(result, code, error, bytes, image);
    }
}
