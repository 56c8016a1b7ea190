/*
 * Saves the text built by GUITestMgr.MakeTaskConfig and reports the outcome as one line on a
 * caller's writer plus an exit code.
 */
using Core.Mgrs;
using Salon.Desktop.Settings;

namespace Salon.Desktop;

/// <summary>Writes the developers' request-text table (the content of "TaskConfig.json") to a file of their choosing.</summary>
public static class TaskTableFile
{
    public static int Write(string path, TextWriter output, TextWriter errors)
    {
        try
        {
            // Resolved inside the try, so a null or empty path ends as ExitFailed, not an
            // unhandled exception.
            var full = Path.GetFullPath(path);
            // Overwrites an existing file but creates no folders: a missing one raises an
            // IOException, caught below.
            File.WriteAllText(full, GUITestMgr.MakeTaskConfig() + "\n");
            output.WriteLine("Salon: request-text table written to " + full);
            return HostCommandLine.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine("Salon: the request-text table could not be written: " + e.Message);
            return HostCommandLine.ExitFailed;
        }
    }
}
