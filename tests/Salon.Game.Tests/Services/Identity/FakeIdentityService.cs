using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Salon.Engine.Tests.Services;

namespace Salon.Game.Tests.Services.Identity;

/// <summary>
/// The identity service on the loopback interface: it records every request (path, content type, body)
/// and answers each with the next scripted answer (the last one repeats), or holds it until released.
/// </summary>
public sealed class FakeIdentityService : IDisposable
{
    public const string Adult = "{\"code\":\"6000\",\"msg\":\"ok\",\"records\":{\"valid\":1,\"birthday\":\"19900101\",\"adult\":1}}";
    public const string Minor = "{\"code\":\"6000\",\"msg\":\"ok\",\"records\":{\"valid\":1,\"birthday\":\"20150101\",\"adult\":0}}";
    public const string NoMatch = "{\"code\":\"6000\",\"msg\":\"ok\",\"records\":{\"valid\":0,\"birthday\":\"\",\"adult\":0}}";

    private readonly LoopbackServer server;
    private readonly ConcurrentQueue<(int Status, string Body)> answers = new();
    private readonly ManualResetEventSlim release = new(true);
    private (int Status, string Body) last = (200, Adult);

    public FakeIdentityService() => server = new LoopbackServer(Answer);

    /// <summary>The base address to set as the identity service.</summary>
    public string Url => server.Url(string.Empty);

    public ConcurrentQueue<Received> Requests { get; } = new();

    public Received Last => Requests.Last();

    /// <summary>Answers the next requests in turn; the last answer repeats.</summary>
    public FakeIdentityService Then(string body, int status = 200)
    {
        answers.Enqueue((status, body));
        return this;
    }

    /// <summary>Holds every answer until <see cref="Release"/>.</summary>
    public void Hold() => release.Reset();

    public void Release() => release.Set();

    public void Dispose()
    {
        release.Set();
        server.Dispose();
        release.Dispose();
    }

    private async Task Answer(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        Requests.Enqueue(new Received(context.Request.Url?.AbsolutePath ?? string.Empty, context.Request.ContentType ?? string.Empty, body));
        await Task.Run(() => release.Wait(TimeSpan.FromSeconds(30)));
        if (answers.TryDequeue(out var next))
        {
            last = next;
        }

        await LoopbackServer.Reply(context, last.Status, Encoding.UTF8.GetBytes(last.Body), "application/json");
    }

    public sealed record Received(string Path, string ContentType, string Body);
}
