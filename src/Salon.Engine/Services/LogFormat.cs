using System.Globalization;

namespace Salon.Engine.Services;

internal static class LogFormat
{
    public static string Line(LogLevel level, string message, object? context)
    {
        var tag = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        var where = context is null ? string.Empty : " [" + Describe(context) + "]";
        return string.Create(CultureInfo.InvariantCulture, $"{tag}{where} {message}");
    }

    // Engine objects describe themselves by name (and as destroyed once gone) through ToString.
    private static string Describe(object context) => context.ToString() ?? context.GetType().Name;
}
