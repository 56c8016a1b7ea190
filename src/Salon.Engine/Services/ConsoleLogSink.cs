namespace Salon.Engine.Services;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message, object? context)
    {
        if (!Log.ConsoleEnabled)
        {
            return;
        }

        var line = LogFormat.Line(level, message, context);
        if (level == LogLevel.Error)
        {
            Console.Error.WriteLine(line);
        }
        else
        {
            Console.WriteLine(line);
        }
    }
}
