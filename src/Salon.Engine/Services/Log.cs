namespace Salon.Engine.Services;

/// <summary>
/// The engine log. Always written, in every build and environment. Sinks are process-wide; tests
/// that want to look at lines add a <see cref="MemoryLogSink"/> and remove it afterwards.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>Turns the console sink on or off (the headless test host keeps the console quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception exception, string? what = null, object? context = null) =>
        Write(LogLevel.Error, what is null ? exception.ToString() : what + ": " + exception, context);

    public static void Write(LogLevel level, string message, object? context)
    {
        var current = sinks;
        foreach (var sink in current)
        {
            try
            {
                sink.Write(level, message, context);
            }
            catch (IOException)
            {
                // A full disk or a locked log file must never take the game down.
            }
        }
    }
}
