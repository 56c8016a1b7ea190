using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;

namespace Salon.ContentGen.Output;

/// <summary>Writes files under the output folder and remembers what it wrote, so a run can report and clean up.</summary>
public sealed class ContentWriter
{
    private readonly ConcurrentDictionary<string, byte> _written = new(StringComparer.Ordinal);

    public ContentWriter(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public IReadOnlyCollection<string> Written => _written.Keys.ToArray();

    public void WriteBytes(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Leave unchanged files alone so their times (and anything watching them) stay quiet.
        if (!File.Exists(full) || !File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
        {
            File.WriteAllBytes(full, bytes);
        }

        _written[relativePath.Replace('\\', '/')] = 0;
    }

    public void WriteText(string relativePath, string text) => WriteBytes(relativePath, Encoding.UTF8.GetBytes(text));

    public void WriteJson<T>(string relativePath, T value) => WriteText(relativePath, ToJson(value));

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Json) + "\n";

    /// <summary>Removes files a previous run wrote that this run did not (renamed bundles, dropped assets).</summary>
    public void RemoveStale()
    {
        var keep = new HashSet<string>(_written.Keys, StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            if (!keep.Contains(rel))
            {
                File.Delete(file);
            }
        }
    }
}
