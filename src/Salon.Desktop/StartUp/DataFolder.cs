using System.Globalization;

namespace Salon.Desktop.StartUp;

/// <summary>
/// The persistent folder claimed for one run: made if missing, checked to take a file, and locked
/// (an advisory lock on "salon.lock" inside it, released when the process ends), so a second Salon on
/// the same folder is refused instead of fighting over the preferences, settings and log.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "salon.lock";
    private const string ProbeFileName = ".salon-write-check";

    private readonly FileStream lockFile;

    private DataFolder(string path, FileStream lockFile)
    {
        Path = path;
        this.lockFile = lockFile;
    }

    public string Path { get; }

    /// <summary>Claims <paramref name="path"/>; null with a message for the player when it can't be used.</summary>
    public static DataFolder? TryClaim(string path, out DataFolderProblem problem, out string message)
    {
        ArgumentNullException.ThrowIfNull(path);
        problem = DataFolderProblem.None;
        var probe = System.IO.Path.Combine(path, ProbeFileName);
        message = Fails(() => Directory.CreateDirectory(path), "made", path)
            ?? Fails(() =>
            {
                File.WriteAllText(probe, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
                File.Delete(probe);
            }, "written", path)
            ?? string.Empty;
        if (message.Length > 0)
        {
            problem = DataFolderProblem.Unusable;
            return null;
        }

        var lockPath = System.IO.Path.Combine(path, LockFileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix (flock) and a sharing lock on Windows.
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(path, stream);
        }
        catch (IOException) when (!Directory.Exists(lockPath))
        {
            problem = DataFolderProblem.InUse;
            message = "another Salon is already running on the data folder " + path + ". Close it first, or pass --data-dir DIR for a folder of its own.";
            return null;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            problem = DataFolderProblem.Unusable;
            message = "the data folder's lock " + lockPath + " can't be made (" + e.Message + ").";
            return null;
        }
    }

    public void Dispose() => lockFile.Dispose();

    // Null when the step works; else the message saying the folder can't be <done>.
    private static string? Fails(Action step, string done, string path)
    {
        try
        {
            step();
            return null;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            return "the data folder " + path + " can't be " + done + " (" + e.Message + "). Pass --data-dir DIR with a folder you can write.";
        }
    }

    private static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
