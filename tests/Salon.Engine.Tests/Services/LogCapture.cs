using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

/// <summary>Collects engine log lines for the duration of a test (other tests may add lines too).</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(sink);

    public MemoryLogSink sink { get; } = new();

    public bool HasError(string fragment) => sink.Contains(LogLevel.Error, fragment);

    public void Dispose() => Log.RemoveSink(sink);
}
