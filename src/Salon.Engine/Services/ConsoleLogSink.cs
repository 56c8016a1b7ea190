namespace Salon.Engine.Services;

/// <summary>Errors to standard error, the rest to standard output; silent for lines of a quiet headless host.</summary>
public sealed class ConsoleLogSink(TextWriter? output = null, TextWriter? errors = null) : ILogSink
{
    public void Write(LogLevel level, string message, object? context)
    {
        if (!Log.ConsoleWanted)
        {
            return;
        }

        var line = LogFormat.Line(level, message, context);
        if (level == LogLevel.Error)
        {
            (errors ?? Console.Error).WriteLine(line);
        }
        else
        {
            (output ?? Console.Out).WriteLine(line);
        }
    }
}
