using Salon.Engine.Services;

namespace Salon.Game.Tests.Platform;

/// <summary>Collects engine log lines during a test (tests running at the same time may add lines too, so look for distinctive text).</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(Sink);

    public MemoryLogSink Sink { get; } = new();

    public bool Has(LogLevel level, string fragment) => Sink.Contains(level, fragment);

    public bool Mentions(string fragment) => Sink.Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(Sink);
}
