using System.IO.Compression;

namespace Salon.ContentGen.Output;

/// <summary>A zip built in memory with sorted entries and one fixed time stamp, so the same input gives the same bytes.</summary>
public sealed class DeterministicZip
{
    private static readonly DateTimeOffset FixedTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private readonly SortedDictionary<string, byte[]> _entries = new(StringComparer.Ordinal);

    public void Add(string name, byte[] data) => _entries[name] = data;

    public byte[] ToArray()
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in _entries)
            {
                // PNG and WAV data gain little from deflate; store them to keep generation fast.
                var level = name.EndsWith(".png", StringComparison.Ordinal) ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                var entry = zip.CreateEntry(name, level);
                entry.LastWriteTime = FixedTime;
                using var s = entry.Open();
                s.Write(data);
            }
        }

        return ms.ToArray();
    }
}
