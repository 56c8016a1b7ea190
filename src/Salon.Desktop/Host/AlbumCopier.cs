using Salon.Engine.Services;

namespace Salon.Desktop.Host;

/// <summary>
/// The album on the desktop: a save copies the file (a plain path or a file:// address) into the
/// pictures folder under its own name, numbered when the name is taken. The answer is "0" when
/// saved, else an error text; nothing throws.
/// </summary>
public sealed class AlbumCopier
{
    public const string Saved = "0";

    public AlbumCopier(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>When true every save answers an error (the settings' scripted failure).</summary>
    public bool Fails { get; set; }

    /// <summary>Where the last successful save went.</summary>
    public string? LastSaved { get; private set; }

    public string Save(string pathOrUrl)
    {
        if (Fails)
        {
            return "save failed: album saving is switched off in the settings";
        }

        var source = pathOrUrl;
        if (pathOrUrl.StartsWith(Files.FileScheme, StringComparison.OrdinalIgnoreCase) && !Files.TryGetLocalPath(pathOrUrl, out source))
        {
            return "save failed: not a local file address";
        }

        if (string.IsNullOrEmpty(source) || !File.Exists(source))
        {
            return "save failed: no file at " + pathOrUrl;
        }

        try
        {
            Directory.CreateDirectory(Folder);
            var target = FreeName(Path.GetFileName(source));
            File.Copy(source, target, overwrite: false);
            LastSaved = target;
            return Saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return "save failed: cannot write to the album folder (" + e.Message + ")";
        }
    }

    private string FreeName(string fileName)
    {
        var target = Path.Combine(Folder, fileName);
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        for (var n = 1; File.Exists(target); n++)
        {
            target = Path.Combine(Folder, stem + " (" + n + ")" + extension);
        }

        return target;
    }
}
