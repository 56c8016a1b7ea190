using System.Numerics;

namespace Salon.Engine.Rendering;

/// <summary>
/// A deterministic measurer for headless runs: every wide (CJK, full-width) character advances
/// one font size, a space 0.3, every other character 0.55 of it; lines are 1.2 font sizes apart.
/// Close enough to a real sans-serif face for preferred sizes, and independent of any font file.
/// </summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public const float NarrowAdvance = 0.55f;
    public const float SpaceAdvance = 0.3f;
    public const float WideAdvance = 1f;
    public const float LineSpacing = 1.2f;

    public static readonly FixedAdvanceTextMeasurer Instance = new();

    public static float AdvanceOf(char c) => c == ' ' ? SpaceAdvance : IsWide(c) ? WideAdvance : NarrowAdvance;

    /// <summary>CJK ideographs, kana, Hangul, CJK punctuation and full-width forms.</summary>
    public static bool IsWide(char c) =>
        (c >= '\u1100' && c <= '\u115F') || (c >= '\u2E80' && c <= '\uA4CF') || (c >= '\uAC00' && c <= '\uD7A3') ||
        (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFE30' && c <= '\uFE4F') || (c >= '\uFF00' && c <= '\uFF60') ||
        (c >= '\uFFE0' && c <= '\uFFE6');

    public Vector2 MeasureText(Font? font, float fontSize, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }

        float widest = 0, line = 0;
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
            }
            else if (c != '\r')
            {
                line += AdvanceOf(c) * fontSize;
            }
        }

        return new Vector2(MathF.Max(widest, line), lines * LineHeight(font, fontSize));
    }

    public float LineHeight(Font? font, float fontSize) => fontSize * LineSpacing;
}
