/*
 * Stores the level and message of each line in arrival order under one lock, and drops the context
 * object. Queries run on the snapshot that Lines takes, so the lock is not held while they search.
 */
namespace Salon.Engine.Services;

/// <summary>Keeps log lines in memory, so tests can assert on what was reported.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (gate)
            {
                // A copy, so a caller can enumerate it while other threads go on writing or clear
                // the list.
                return [.. lines];
            }
        }
    }

    public void Write(LogLevel level, string message, object? context)
    {
        lock (gate)
        {
            lines.Add((level, message));
        }
    }

    public bool Contains(LogLevel level, string fragment) =>
        Lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}
