using Salon.Engine.Services;

namespace Salon.Game.Tests.Platform;

/// <summary>
/// Collects the engine log lines written on the thread that made it, during a test. Tests run side by
/// side, each on its own thread, and many of them start the same scene: lines from the others would
/// otherwise mix in.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly ThreadSink sink;

    public LogCapture()
    {
        sink = new ThreadSink(Sink, Environment.CurrentManagedThreadId);
        Log.AddSink(sink);
    }

    public MemoryLogSink Sink { get; } = new();

    public bool Has(LogLevel level, string fragment) => Sink.Contains(level, fragment);

    public bool Mentions(string fragment) => Sink.Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(sink);

    private sealed class ThreadSink(MemoryLogSink target, int thread) : ILogSink
    {
        public void Write(LogLevel level, string message, object? context)
        {
            if (Environment.CurrentManagedThreadId == thread)
            {
                target.Write(level, message, context);
            }
        }
    }
}
