using System.Text;

namespace Salon.Engine.Services;

/// <summary>
/// Appends log lines to "log.txt" in a folder; when the file passes <see cref="MaxBytes"/> it is
/// moved to "log.1.txt" (one older copy is kept), so the log never grows without bound.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly string path;
    private readonly string previousPath;
    private StreamWriter? writer;

    public RotatingFileLogSink(string folder, long maxBytes = 2 * 1024 * 1024)
    {
        Directory.CreateDirectory(folder);
        path = System.IO.Path.Combine(folder, "log.txt");
        previousPath = System.IO.Path.Combine(folder, "log.1.txt");
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    public string FilePath => path;

    public void Write(LogLevel level, string message, object? context)
    {
        var line = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture) + " " +
                   LogFormat.Line(level, message, context);
        lock (gate)
        {
            writer ??= Open();
            writer.WriteLine(line);
            writer.Flush();
            if (writer.BaseStream.Length > MaxBytes)
            {
                writer.Dispose();
                File.Move(path, previousPath, overwrite: true);
                writer = Open();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private StreamWriter Open() => new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
}
