using Salon.Engine.Loop;

namespace Salon.Engine.Services;

/// <summary>
/// The engine log. Always written, in every build and environment. Sinks added here are process-wide
/// (the console, the rotating file); a test looks at its own lines through a <see cref="LogCapture"/>,
/// which sees neither the tests running beside it nor their engines. The console stays quiet for the
/// lines of a headless host unless the host was made with console output on.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<bool> QuietFlow = new();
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

    /// <summary>Turns the console sink on or off for the whole process.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>
    /// Whether a line written here and now may reach the console: by the engine current on this thread,
    /// else by the code flow (a headless host keeps the flow that made it, and the work it starts, quiet).
    /// </summary>
    internal static bool ConsoleWanted =>
        ConsoleEnabled && (EngineContext.CurrentOrNull is { } engine ? engine.ConsoleLog : !QuietFlow.Value);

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

        LogCapture.Offer(level, message, context);
    }

    /// <summary>Until disposed, this code flow and the work it starts write nothing to the console when no engine is current.</summary>
    internal static IDisposable QuietConsoleForThisFlow()
    {
        var scope = new QuietScope(QuietFlow.Value);
        QuietFlow.Value = true;
        return scope;
    }

    private sealed class QuietScope(bool previous) : IDisposable
    {
        public void Dispose() => QuietFlow.Value = previous;
    }
}
