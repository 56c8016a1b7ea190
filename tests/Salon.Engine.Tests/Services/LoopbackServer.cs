/*
 * Serves HTTP to tests from inside the test process. The constructor starts listening and leaves
 * AcceptLoop running in the background; each request goes to the test's handler on a task of its
 * own, so a handler that stalls does not hold up the next request. Handlers answer through Reply
 * or ReplyCutShort, or use the context directly, and must close or abort the response themselves.
 */
using System.Net;
using System.Net.Sockets;

namespace Salon.Engine.Tests.Services;

/// <summary>An HTTP server on 127.0.0.1 at a free port, answering with the test's handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerContext, Task> handler;
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        this.handler = handler;
        // The port has to be known before the prefix is added, because an HttpListener prefix
        // cannot ask for a free one.
        port = FreePort();
        listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        // Listening begins before the constructor returns, so a test may send at once even if
        // AcceptLoop has not run yet.
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int port { get; }

    public string Url(string path) => "http://127.0.0.1:" + port + path;

    /// <summary>A port on which nothing listens (so a connection is refused).</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose. The number is read while the probe is still bound, and
        // leaving the method releases it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public static async Task Reply(HttpListenerContext context, int status, byte[] body, string contentType = "text/plain; charset=utf-8")
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        // The length must be set before the first write, since the headers go out with it.
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    /// <summary>Claims a body of <paramref name="claimedLength"/> bytes, sends <paramref name="sentLength"/> and drops the connection.</summary>
    public static async Task ReplyCutShort(HttpListenerContext context, long claimedLength, int sentLength)
    {
        context.Response.StatusCode = 200;
        context.Response.ContentLength64 = claimedLength;
        await context.Response.OutputStream.WriteAsync(new byte[sentLength]);
        // Flushing sends the status and the partial body before the abort, so the client sees a
        // 200 and then a lost connection. This needs sentLength below claimedLength.
        await context.Response.OutputStream.FlushAsync();
        context.Response.Abort();
    }

    public void Dispose()
    {
        stop.Cancel();
        // Closing the listener makes a waiting GetContextAsync throw, which is how AcceptLoop gets
        // out of its wait.
        listener.Close();
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(async () =>
            {
                try
                {
                    await handler(context);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                    // The client went away (abort, time-out); nothing to answer.
                }
            });
        }
    }
}
