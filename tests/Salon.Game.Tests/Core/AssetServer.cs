using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Salon.Engine.Tests.Services;

namespace Salon.Game.Tests.Core;

/// <summary>
/// A stand-in asset server on the loopback address: files are answered by the last segment of the
/// request path (the configuration and bundle names), anything else with 404; a file can also be made
/// to hang until the server is disposed. Every request path is recorded.
/// </summary>
public sealed class AssetServer : IDisposable
{
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> files = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> hanging = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private readonly LoopbackServer server;

    public AssetServer() => server = new LoopbackServer(Answer);

    /// <summary>The host the settings name: "127.0.0.1:port".</summary>
    public string Host => "127.0.0.1:" + server.port;

    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>A host where nothing listens: every request is refused at once.</summary>
    public static string RefusingHost => "127.0.0.1:" + LoopbackServer.FreePort();

    public int RequestsFor(string fileName) => Requests.Count(p => p.EndsWith("/" + fileName, StringComparison.Ordinal));

    public void Serve(string fileName, byte[] body, int status = 200) => files[fileName] = (status, body);

    public void Serve(string fileName, string text, int status = 200) => Serve(fileName, Encoding.UTF8.GetBytes(text), status);

    public void Hang(string fileName) => hanging[fileName] = true;

    public void Dispose()
    {
        stop.Cancel();
        server.Dispose();
        stop.Dispose();
    }

    private async Task Answer(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        Requests.Enqueue(path);
        var name = Uri.UnescapeDataString(path[(path.LastIndexOf('/') + 1)..]);
        if (hanging.ContainsKey(name))
        {
            try
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }

        if (files.TryGetValue(name, out var file))
        {
            await LoopbackServer.Reply(context, file.Status, file.Body, "application/octet-stream");
            return;
        }

        await LoopbackServer.Reply(context, 404, Encoding.UTF8.GetBytes("not found"));
    }
}
