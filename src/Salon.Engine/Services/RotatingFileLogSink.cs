using System.Text;

namespace Salon.Engine.Services;

/// <summary>
/// Appends log lines to "log.txt" in a folder; when the file passes <see cref="MaxBytes"/> it is
/// moved to "log.1.txt" (one older copy is kept), so the log never grows without bound. The file log
/// never throws into the game: when its folder can't be made, a line can't be written (a read-only
/// folder, a full disk) or the rotation fails, it stops, says so once as a warning (which the console
/// shows) and the log goes on to the console only.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly string path;
    private readonly string previousPath;
    private StreamWriter? writer;
    private string? failure;
    private bool stopped;

    public RotatingFileLogSink(string folder, long maxBytes = 2 * 1024 * 1024)
    {
        ArgumentNullException.ThrowIfNull(folder);
        path = System.IO.Path.Combine(folder, "log.txt");
        previousPath = System.IO.Path.Combine(folder, "log.1.txt");
        MaxBytes = maxBytes;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (Files.IsIoFailure(e))
        {
            failure = "cannot make the log folder " + folder + " (" + e.Message + ")";
        }
    }

    public long MaxBytes { get; }

    public string FilePath => path;

    /// <summary>False once the file log has stopped (see the class summary).</summary>
    public bool IsWriting
    {
        get
        {
            lock (gate)
            {
                return !stopped;
            }
        }
    }

    public void Write(LogLevel level, string message, object? context)
    {
        var line = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture) + " " +
                   LogFormat.Line(level, message, context);
        string? stoppedBecause;
        lock (gate)
        {
            if (stopped)
            {
                return;
            }

            stoppedBecause = failure ?? Append(line);
            if (stoppedBecause is not null)
            {
                Stop();
            }
        }

        // Outside the lock: the warning comes back here through the log and is dropped, as the sink has stopped.
        if (stoppedBecause is not null)
        {
            Log.Warning("Log: " + stoppedBecause + "; the log goes on to the console only");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    // Null when the line is in the file; else why the file log stops.
    private string? Append(string line)
    {
        try
        {
            writer ??= Open();
            writer.WriteLine(line);
            writer.Flush();
        }
        catch (Exception e) when (Files.IsIoFailure(e) || e is ObjectDisposedException)
        {
            return "cannot write " + path + " (" + e.Message + ")";
        }

        try
        {
            if (writer.BaseStream.Length > MaxBytes)
            {
                Close();
                File.Move(path, previousPath, overwrite: true);
                writer = Open();
            }
        }
        catch (Exception e) when (Files.IsIoFailure(e) || e is ObjectDisposedException)
        {
            return "cannot rotate " + path + " to " + previousPath + " (" + e.Message + ")";
        }

        return null;
    }

    private void Stop()
    {
        stopped = true;
        Close();
    }

    // A full disk may refuse the last flush as well; the file log is best effort to the end.
    private void Close()
    {
        var open = writer;
        writer = null;
        try
        {
            open?.Dispose();
        }
        catch (Exception e) when (Files.IsIoFailure(e) || e is ObjectDisposedException)
        {
            // Nothing more can be said in the file; the console has every line.
        }
    }

    private StreamWriter Open() => new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
}
