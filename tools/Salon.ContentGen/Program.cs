/*
 * Parses the command line, then does one of three jobs: list a picture's layers, rename a
 * template, or generate content from the repository's content folder. The first two return early
 * and need no repository root, so the root is looked up only for generation. Exit code 2 means bad
 * arguments or no root, and 1 means an IO, access or JSON error in the first two jobs; such errors
 * during generation are not caught here.
 */
using System.Diagnostics;

namespace Salon.ContentGen;

public static class Program
{
    public static int Main(string[] args)
    {
        string? repo = null, output = null, preview = null, layers = null, template = null, templateOut = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--repo" when i + 1 < args.Length: repo = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                case "--preview" when i + 1 < args.Length: preview = args[++i]; break;
                // Reached only when --preview is the last argument, because the case above takes
                // whatever follows it as the folder. The empty string asks for the default folder,
                // while null means no preview.
                case "--preview": preview = ""; break;
                case "--layers" when i + 1 < args.Length: layers = args[++i]; break;
                case "--rename-template" when i + 2 < args.Length: template = args[++i]; templateOut = args[++i]; break;
                default:
                    Console.Error.WriteLine("usage: Salon.ContentGen [--repo <repo root>] [--out <folder>] [--preview [<folder>]]\n" +
                        "       Salon.ContentGen --layers <layered picture.json> | --rename-template <template.json> <out.json>");
                    return 2;
            }
        }

        try
        {
            if (layers is not null)
            {
                return Authoring.AuthoringCommand.ListLayers(layers, Console.Out);
            }

            if (template is not null)
            {
                return Authoring.AuthoringCommand.RenameTemplate(template, templateOut!, Console.Out);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine("ContentGen: " + e.Message);
            return 1;
        }

        // The program's own folder is tried first, so the tool finds its repository even when
        // started from elsewhere.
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
        // Climbs from start towards the drive root, and the nearest folder holding Salon.slnx
        // wins. Parent is null at the root, which ends the loop.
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
