namespace Salon.Engine.Services;

/// <summary>What to send: the verb, the address, an optional body with its content type, headers, a time-out.</summary>
public sealed class WebRequestOptions
{
    public const string JsonContentType = "application/json;charset=utf-8";

    /// <summary>64 MiB: far above any answer the game asks for, far below what would strain memory.</summary>
    public const long DefaultMaxBodyBytes = 64L * 1024 * 1024;

    public WebRequestOptions(string method, string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(url);
        this.method = method;
        this.url = url;
    }

    public string method { get; }

    public string url { get; }

    public byte[]? body { get; set; }

    public string? contentType { get; set; }

    public List<KeyValuePair<string, string>> headers { get; } = [];

    /// <summary>Seconds until the request gives up with a connection error; 0 or less waits without limit.</summary>
    public float timeoutSeconds { get; set; }

    /// <summary>A longer answer (claimed or sent) ends as a data error and is not kept.</summary>
    public long maxBodyBytes { get; set; } = DefaultMaxBodyBytes;

    /// <summary>Decode the answer as an image (for texture requests).</summary>
    public bool decodeImage { get; set; }

    public WebRequestOptions SetHeader(string name, string value)
    {
        headers.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }

    /// <summary>A UTF-8 JSON body with the content type the servers expect.</summary>
    public WebRequestOptions SetJsonBody(string json)
    {
        body = System.Text.Encoding.UTF8.GetBytes(json);
        contentType = JsonContentType;
        return this;
    }
}
