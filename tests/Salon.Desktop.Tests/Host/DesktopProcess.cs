using System.Diagnostics;

namespace Salon.Desktop.Tests.Host;

/// <summary>Runs the built executable (Salon.Desktop.dll beside the tests) as a player would, with a time limit.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// A copy of the built program (its assemblies, natives and packaged content) in <paramref name="folder"/>,
    /// for runs whose content is damaged on purpose.
    /// </summary>
    public static string CopyApp(string folder)
    {
        var from = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.TopDirectoryOnly))
        {
            // Screenshots that other window tests write and replace beside the binaries are not part of the program.
            if (!file.EndsWith(".png", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            }
        }

        foreach (var sub in new[] { "runtimes", "content" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(from, sub), "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(folder, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        return folder;
    }

    /// <summary>Exit code and everything printed; a run past <paramref name="limit"/> (default 2 minutes) is killed and reported as code -1.</summary>
    public static (int Code, string Output) Run(IEnumerable<string> args, TimeSpan? limit = null, string? workingDirectory = null, string? appFolder = null)
    {
        var dll = Path.Combine(appFolder ?? AppContext.BaseDirectory, "Salon.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (workingDirectory is not null)
        {
            start.WorkingDirectory = workingDirectory;
        }

        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit ?? TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, stdout.Result + stderr.Result + "\n(killed: no exit within the time limit)");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
