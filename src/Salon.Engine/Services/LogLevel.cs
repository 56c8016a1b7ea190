/*
 * Severity of a log line: LogFormat picks the tag from it, and ConsoleLogSink routes Error to
 * standard error.
 */
namespace Salon.Engine.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
