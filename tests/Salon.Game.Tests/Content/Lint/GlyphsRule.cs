/*
 * Collects the characters of the text table that the first .otf file in the fonts folder does not
 * map, using FontCoverage, and reports each once per text key in ordinal order.
 */
namespace Salon.Game.Tests.Content.Lint;

/// <summary>The packaged font draws every character of every text.</summary>
public sealed class GlyphsRule : ILintRule
{
    public IEnumerable<string> Check(LintContext c)
    {
        var fonts = Path.Combine(c.Root, "fonts");
        var fontPath = Directory.Exists(fonts) ? Directory.GetFiles(fonts, "*.otf").FirstOrDefault() : null;
        if (fontPath is null)
        {
            return ["fonts: no font file"];
        }

        var font = new FontCoverage(File.ReadAllBytes(fontPath));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (key, texts) in c.Texts.Rows)
        {
            // Texts hold line breaks as a backslash and an "n"; turned into a real newline, they
            // fall under the control characters skipped below.
            foreach (var rune in texts.SelectMany(t => t.Replace("\\n", "\n", StringComparison.Ordinal).EnumerateRunes()))
            {
                if (rune.Value >= 0x20 && !font.Has(rune.Value))
                {
                    missing.Add($"{key}: '{rune}' (U+{rune.Value:X4})");
                }
            }
        }

        return missing.Select(m => "font lacks a glyph for " + m);
    }
}
