using System.Diagnostics;

namespace Salon.ContentGen;

public static class Program
{
    public static int Main(string[] args)
    {
        string? repo = null, output = null, preview = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--repo" when i + 1 < args.Length: repo = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                case "--preview" when i + 1 < args.Length: preview = args[++i]; break;
                case "--preview": preview = ""; break;
                default:
                    Console.Error.WriteLine("usage: Salon.ContentGen [--repo <repo root>] [--out <folder>] [--preview [<folder>]]");
                    return 2;
            }
        }

        repo ??= FindRepoRoot(AppContext.BaseDirectory) ?? FindRepoRoot(Environment.CurrentDirectory);
        if (repo is null)
        {
            Console.Error.WriteLine("ContentGen: repository root not found (pass --repo)");
            return 2;
        }

        output ??= Path.Combine(repo, "artifacts", "content");
        if (preview == string.Empty)
        {
            preview = Path.Combine(repo, "artifacts", "preview");
        }

        var watch = Stopwatch.StartNew();
        var generator = new Generator(Path.Combine(repo, "content"), output);
        generator.Run();
        if (preview is not null)
        {
            Preview.ContactSheets.Write(generator, preview);
        }

        Console.WriteLine($"ContentGen: {generator.Writer.Written.Count} files in {output} ({watch.ElapsedMilliseconds} ms)");
        return 0;
    }

    private static string? FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Salon.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
