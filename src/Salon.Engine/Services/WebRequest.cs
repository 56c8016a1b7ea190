using System.Text;
using Salon.Engine.Rendering;
using Salon.Engine.Routines;

namespace Salon.Engine.Services;

/// <summary>
/// One request in flight or done. The transfer runs on a worker; the result becomes visible and
/// <see cref="AsyncOperation.completed"/> fires only when <see cref="WebRequests"/> finishes it on the
/// main thread, so routines waiting on it resume in a frame like any other wait.
/// </summary>
public sealed class WebRequest : AsyncOperation, IDisposable
{
    private readonly CancellationTokenSource cancel = new();
    private volatile bool aborted;
    private string? textValue;

    // Written by the worker before it queues the request; read on the main thread after Finish.
    private WebRequestResult pendingResult = WebRequestResult.InProgress;
    private long pendingCode;
    private string pendingError = string.Empty;
    private byte[]? pendingData;
    private RgbaImage? pendingImage;

    internal WebRequest(WebRequestOptions options)
    {
        this.options = options;
    }

    public string url => options.url;

    public string method => options.method;

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status (0 without an answer or for a local file).</summary>
    public long responseCode { get; private set; }

    /// <summary>Why it failed ("" on success).</summary>
    public string error { get; private set; } = string.Empty;

    /// <summary>The answer's bytes (null until done or when nothing arrived).</summary>
    public byte[]? data { get; private set; }

    /// <summary>The answer as UTF-8 text ("" when nothing arrived); also set for error statuses.</summary>
    public string text => textValue ??= data is null ? string.Empty : Encoding.UTF8.GetString(data);

    /// <summary>The decoded image of a texture request.</summary>
    public RgbaImage? image { get; private set; }

    /// <summary>The texture of a texture request, made on the main thread when the request finishes.</summary>
    public Texture? texture { get; private set; }

    public bool isSuccess => result == WebRequestResult.Success;

    internal WebRequestOptions options { get; }

    internal CancellationToken cancellationToken => cancel.Token;

    internal bool wasAborted => aborted;

    /// <summary>Stops the request; it ends as a connection error "Request aborted" in the next pump.</summary>
    public void Abort()
    {
        if (isDone)
        {
            return;
        }

        aborted = true;
        try
        {
            cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Already cleaned up; nothing to stop.
        }
    }

    public void Dispose()
    {
        Abort();
        cancel.Dispose();
    }

    internal void ReportProgress(float value) => progress = value;

    /// <summary>Worker: the status arrived; a failure later in the transfer keeps it.</summary>
    internal void SetResponseCode(long code) => pendingCode = code;

    /// <summary>Worker: the request failed, keeping the status if one arrived.</summary>
    internal void Fail(WebRequestResult outcome, string message) => SetOutcome(outcome, pendingCode, message, null, null);

    internal void SetOutcome(WebRequestResult outcome, long code, string message, byte[]? bytes, RgbaImage? decoded)
    {
        pendingResult = outcome;
        pendingCode = code;
        pendingError = message;
        pendingData = bytes;
        pendingImage = decoded;
    }

    /// <summary>Main thread: publish the worker's outcome and wake the waiters.</summary>
    internal void Complete()
    {
        result = pendingResult;
        responseCode = pendingCode;
        error = pendingError;
        data = pendingData;
        image = pendingImage;
        if (image is not null)
        {
            texture = new Texture(image.width, image.height, image.pixels, Path.GetFileNameWithoutExtension(url));
        }
        if (result != WebRequestResult.Success)
        {
            Log.Warning("Web request " + method + " " + url + " failed (" + result + "): " + error);
        }

        Finish();
    }
}
