namespace Salon.Engine.Services;

public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: refused, unreachable, timed out, aborted, or a local file missing.</summary>
    ConnectionError,

    /// <summary>The server answered with a status outside 2xx; <see cref="WebRequest.responseCode"/> holds it.</summary>
    ProtocolError,

    /// <summary>An answer arrived but could not be used (e.g. not an image for a texture request).</summary>
    DataProcessingError,
}
