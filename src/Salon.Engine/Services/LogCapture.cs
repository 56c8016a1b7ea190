using Salon.Engine.Loop;

namespace Salon.Engine.Services;

/// <summary>
/// Collects the engine log lines of one test while it lives: the lines written by the code flow that made
/// it (the test's own thread, and the tasks and threads it starts afterwards) and the lines written on any
/// thread while its engine (the one current when it was made) is current. Lines of tests running beside it,
/// on other engines, never land here, so "exactly one error" checks hold.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<FlowNode?> Flow = new();
    private static readonly object Gate = new();
    private static LogCapture[] active = [];

    private readonly FlowNode node;

    /// <summary>Captures this flow and the engine current on this thread, if any.</summary>
    public LogCapture()
        : this(EngineContext.CurrentOrNull)
    {
    }

    public LogCapture(EngineContext? engine)
    {
        Engine = engine;
        node = new FlowNode(this, Flow.Value);
        Flow.Value = node;
        lock (Gate)
        {
            active = [.. active, this];
        }
    }

    public EngineContext? Engine { get; }

    public MemoryLogSink Sink { get; } = new();

    public bool Has(LogLevel level, string fragment) => Sink.Contains(level, fragment);

    public int CountOf(LogLevel level, string fragment) =>
        Sink.Lines.Count(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public bool Mentions(string fragment) => Sink.Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        lock (Gate)
        {
            active = Array.FindAll(active, c => !ReferenceEquals(c, this));
        }

        if (ReferenceEquals(Flow.Value, node))
        {
            Flow.Value = node.Next;
        }
    }

    internal static void Offer(LogLevel level, string message, object? context)
    {
        var captures = active;
        if (captures.Length == 0)
        {
            return;
        }

        var engine = EngineContext.CurrentOrNull;
        var flow = Flow.Value;
        foreach (var capture in captures)
        {
            if (capture.Takes(engine, flow))
            {
                capture.Sink.Write(level, message, context);
            }
        }
    }

    private bool Takes(EngineContext? engine, FlowNode? flow)
    {
        if (Engine is not null && ReferenceEquals(Engine, engine))
        {
            return true;
        }

        for (var n = flow; n is not null; n = n.Next)
        {
            if (ReferenceEquals(n.Capture, this))
            {
                return true;
            }
        }

        return false;
    }

    private sealed record FlowNode(LogCapture Capture, FlowNode? Next);
}
