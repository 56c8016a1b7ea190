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
                request.SetOutcome(WebRequestResult.ConnectionError, 0, "Unsupported address \"" + options.url + "\"", null, null);
            }
        }
        catch (OperationCanceledException)
        {
            var message = request.wasAborted ? "Request aborted" : "Request timeout";
            request.SetOutcome(WebRequestResult.ConnectionError, 0, message, null, null);
        }
        catch (HttpRequestException e)
        {
            request.SetOutcome(WebRequestResult.ConnectionError, 0, "Cannot connect to destination host: " + e.Message, null, null);
        }
        catch (Exception e) when (Files.IsIoFailure(e) || e is InvalidOperationException)
        {
            request.SetOutcome(WebRequestResult.ConnectionError, 0, e.Message, null, null);
        }
        catch (Exception e)
        {
            // Whatever else goes wrong (a decoder fault), the request must still finish for its waiters.
            request.SetOutcome(WebRequestResult.DataProcessingError, 0, "Unexpected failure: " + e.Message, null, null);
        }

        finished.Enqueue(request);
    }

    private static async Task ReadFileAsync(WebRequest request, string path, CancellationToken token)
    {
        if (!File.Exists(path))
        {
            request.SetOutcome(WebRequestResult.ConnectionError, 0, "Cannot read the file " + path + ": not found", null, null);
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
        var bytes = await ReadBodyAsync(request, response, token).ConfigureAwait(false);
        var code = (long)response.StatusCode;
        if (!response.IsSuccessStatusCode)
        {
            var reason = "HTTP/" + response.Version.ToString(2) + " " + code + " " + response.ReasonPhrase;
            request.SetOutcome(WebRequestResult.ProtocolError, code, reason, bytes, null);
            return;
        }

        Conclude(request, WebRequestResult.Success, code, string.Empty, bytes);
    }

    private static async Task<byte[]> ReadBodyAsync(WebRequest request, HttpResponseMessage response, CancellationToken token)
    {
        var length = response.Content.Headers.ContentLength;
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = length is > 0 and < int.MaxValue ? new MemoryStream((int)length.Value) : new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (length is > 0)
            {
                request.ReportProgress((float)buffer.Length / length.Value);
            }
        }

        return buffer.ToArray();
    }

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
