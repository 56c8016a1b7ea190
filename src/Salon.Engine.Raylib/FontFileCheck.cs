using System.Buffers.Binary;
using SkiaSharp;

namespace Salon.Engine.Raylib;

/// <summary>
/// Checks a font file before raylib sees it: raylib's font reader trusts the file's table directory, so
/// a file cut short makes it read past the end and take the process down. A usable file is a single
/// face (TrueType or CFF) whose every table lies inside the file, with the tables text needs, that
/// SkiaSharp also opens as a typeface with glyphs.
/// </summary>
public static class FontFileCheck
{
    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint Cff = 0x4F54544F; // "OTTO"
    private const uint Collection = 0x74746366; // "ttcf"
    private const int HeaderBytes = 12;
    private const int RecordBytes = 16;

    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the file at <paramref name="path"/> can be handed to raylib; else why it can't.</summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path))
        {
            return "the file is missing";
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the file can't be read (" + e.Message + ")";
        }

        return Problem(bytes);
    }

    /// <summary>The same check on the file's bytes.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < HeaderBytes)
        {
            return "it is too short to be a font (" + font.Length + " bytes)";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version == Collection)
        {
            return "it is a font collection; only single-face OTF or TTF files load";
        }

        if (version is not (TrueType or AppleTrueType or Cff))
        {
            return "it is not an OTF or TTF font";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (HeaderBytes + ((long)tables * RecordBytes) > font.Length)
        {
            return "it is cut short (" + font.Length + " bytes, shorter than its table directory)";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(HeaderBytes + (i * RecordBytes), RecordBytes);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length)
            {
                return "it is cut short (" + font.Length + " bytes; its table \"" + tag.Trim() + "\" ends at byte " + (offset + length) + ")";
            }

            found.Add(tag);
        }

        var missing = Required.FirstOrDefault(t => !found.Contains(t));
        if (missing is not null || !(found.Contains("CFF ") || (found.Contains("glyf") && found.Contains("loca"))))
        {
            return "it lacks the table \"" + (missing ?? "glyf") + "\" that text needs";
        }

        using var data = SKData.CreateCopy(font);
        using var typeface = SKTypeface.FromData(data);
        return typeface is null || typeface.GlyphCount <= 0 ? "it can't be read as a typeface" : null;
    }
}
