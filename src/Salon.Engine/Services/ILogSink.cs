namespace Salon.Engine.Services;

/// <summary>Receives every engine log line; the console, the rotating file and tests each add one.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message, object? context);
}
