/*
 * Walks a font's big-endian tables once, in the constructor, and keeps each character it finds
 * mapped in one set, which Has then looks up. The constructor finds the "cmap" table and hands its
 * offset to ReadCmap, which sends each Unicode subtable to the reader for its format. Subtables
 * add to the same set, so a character counts as drawn if any of them maps it.
 */
using System.Buffers.Binary;

namespace Salon.Game.Tests.Content;

/// <summary>Reads the character map of an OpenType/TrueType font file (formats 4 and 12) to tell which characters it draws.</summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> _codepoints = [];

    public FontCoverage(byte[] font)
    {
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < numTables; i++)
        {
            // The 12-byte header comes before the table records, which take 16 bytes each: the tag
            // at 0 and the table's offset from the start of the file at 8.
            var rec = font.AsSpan(12 + (i * 16));
            if (System.Text.Encoding.ASCII.GetString(rec[..4]) == "cmap")
            {
                ReadCmap(font, (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]));
                return;
            }
        }

        throw new InvalidDataException("font has no cmap table");
    }

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    private void ReadCmap(byte[] font, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (int i = 0; i < count; i++)
        {
            var rec = font.AsSpan(cmap + 4 + (i * 8));
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(sub));
            if (platform is 0 or 3 && format == 12)
            {
                ReadFormat12(font, sub);
            }
            else if (platform is 0 or 3 && format == 4)
            {
                ReadFormat4(font, sub);
            }
        }
    }

    private void ReadFormat12(byte[] font, int sub)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(sub + 12));
        for (int g = 0; g < groups; g++)
        {
            var rec = font.AsSpan(sub + 16 + (g * 12));
            uint start = BinaryPrimitives.ReadUInt32BigEndian(rec), end = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            // The group's first glyph number is not read, so its whole range, end included, counts
            // as drawn.
            for (uint c = start; c <= end; c++)
            {
                _codepoints.Add((int)c);
            }
        }
    }

    private void ReadFormat4(byte[] font, int sub)
    {
        int segs = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(sub + 6)) / 2;
        // Four parallel arrays follow each other, with two padding bytes after the first. With 3
        // segments, ends begin at sub + 14, starts at 22, deltas at 28 and ranges at 34.
        int ends = sub + 14, starts = ends + (segs * 2) + 2, deltas = starts + (segs * 2), ranges = deltas + (segs * 2);
        for (int s = 0; s < segs; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + (s * 2)));
            int start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + (s * 2)));
            int delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + (s * 2)));
            int rangeAt = ranges + (s * 2);
            int range = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rangeAt));
            // 0xFFFF is left out because it only closes the segment list.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A non-zero range is a byte distance from its own position in the file, hence
                // rangeAt + range. Otherwise the sum wraps to 16 bits: 5 with delta -10 gives
                // 65531.
                int glyph = range == 0
                    ? (c + delta) & 0xFFFF
                    : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rangeAt + range + ((c - start) * 2)));
                // Glyph 0 is the font's "missing character" box, so a character mapped to it is
                // not drawn.
                if (glyph != 0)
                {
                    _codepoints.Add(c);
                }
            }
        }
    }
}
