namespace Salon.Engine.Services;

/// <summary>
/// File helpers for game code: an IO failure is a logged result ("" / false / null), never an
/// exception, and a replaced file is written beside and then moved over, so a crash mid-write
/// leaves the old text intact.
/// </summary>
public static class Files
{
    public const string FileScheme = "file://";

    public static bool Exists(string path) => File.Exists(path);

    public static bool DirectoryExists(string path) => Directory.Exists(path);

    /// <summary>Creates the folder (and its parents) when missing; false with a log line on failure.</summary>
    public static bool EnsureDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            Log.Error("Could not create the folder " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The file's UTF-8 text, or "" with a log line when it cannot be read.</summary>
    public static string ReadAllText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            Log.Error("Could not read " + path + ": " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>The file's bytes, or null with a log line when it cannot be read.</summary>
    public static byte[]? ReadAllBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            Log.Error("Could not read " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Replaces the file's text (creating its folder); false with a log line on failure.</summary>
    public static bool WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Replaces the file's bytes through a temporary file beside it; false with a log line on failure.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            Log.Error("Could not write " + path + ": " + e.Message);
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>The full paths of the files directly in <paramref name="folder"/>, in name order; empty with a log line when it cannot be listed.</summary>
    public static IReadOnlyList<string> ListFiles(string folder)
    {
        try
        {
            var files = Directory.GetFiles(folder);
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            Log.Error("Could not list the folder " + folder + ": " + e.Message);
            return [];
        }
    }

    public static bool Delete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            Log.Error("Could not delete " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The "file://" address of a local path, as requests take it.</summary>
    public static string ToFileUrl(string path) => new Uri(Path.GetFullPath(path)).AbsoluteUri;

    /// <summary>The local path of a "file://" address; false for any other address.</summary>
    public static bool TryGetLocalPath(string url, out string path)
    {
        path = string.Empty;
        if (!url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile)
        {
            return false;
        }

        path = uri.LocalPath;
        return true;
    }

    internal static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            // Best effort: a stray temporary file is harmless.
        }
    }
}
