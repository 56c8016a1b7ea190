/*
 * Splits a string into ranges that fit a width, in one pass over its characters. BreakLines
 * remembers the latest place where the line may break and goes back to it when the next character
 * does not fit; Emit trims each range, settles its width and adds it to the caller's list. The
 * text itself is not copied.
 */
using Salon.Engine.Rendering;

namespace Salon.Engine.Ui;

/// <summary>
/// Breaks text into lines: at '\n' always; when wrapping, after spaces and on either side of a
/// wide (CJK) character, or inside a word too long for a line. Trailing spaces do not count.
/// </summary>
public static class TextLayout
{
    public static void BreakLines(string text, Font? font, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        var lineStart = 0;
        // lineW is the width so far, breakW the width up to breakAt, and afterBreakW what follows
        // breakAt and moves to the next line on a wrap.
        float lineW = 0, breakW = 0, afterBreakW = 0;
        var breakAt = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                Emit(text, lineStart, i, lines, measurer, font, fontSize);
                // The newline belongs to neither line, so "a\n" gives "a" and an empty line.
                lineStart = i + 1;
                lineW = 0;
                breakAt = -1;
                afterBreakW = 0;
                continue;
            }

            if (c == '\r')
            {
                // Carriage returns add no width, and Emit trims them from line ends, so "\r\n"
                // breaks once.
                continue;
            }

            var cw = measurer.MeasureText(font, fontSize, text.AsSpan(i, 1)).X;
            // Requiring i > lineStart gives each line at least one character, even one wider than
            // maxWidth. Spaces never cause a wrap; they hang over the edge and are trimmed.
            if (wrap && i > lineStart && lineW + cw > maxWidth && c != ' ')
            {
                if (breakAt > lineStart)
                {
                    Emit(text, lineStart, breakAt, lines, measurer, font, fontSize, breakW);
                    lineStart = breakAt;
                    // With characters 10 wide and maxWidth 50, "ab cde" overflows at "e": "ab" is
                    // emitted, and "cd" carries over with width 20 before "e" is added.
                    lineW = afterBreakW;
                }
                else
                {
                    Emit(text, lineStart, i, lines, measurer, font, fontSize, lineW);
                    lineStart = i;
                    lineW = 0;
                }

                breakAt = -1;
                afterBreakW = 0;
            }

            var wide = FixedAdvanceTextMeasurer.IsWide(c);
            if (wide && i > lineStart)
            {
                breakAt = i;
                breakW = lineW;
                afterBreakW = 0;
            }

            lineW += cw;
            afterBreakW += cw;
            if (c == ' ')
            {
                // If the previous character already set the break here, breakW keeps its value, so
                // a run of spaces counts the width before its first space.
                if (breakAt != i)
                {
                    breakW = lineW - cw;
                }

                breakAt = i + 1;
                afterBreakW = 0;
            }
            else if (wide)
            {
                breakAt = i + 1;
                breakW = lineW;
                afterBreakW = 0;
            }
        }

        // Runs even for empty text, so the list ends up with at least one line.
        Emit(text, lineStart, text.Length, lines, measurer, font, fontSize);
    }

    private static void Emit(string text, int start, int end, List<TextLine> lines, ITextMeasurer measurer, Font? font, float size, float width = -1)
    {
        var e = end;
        while (e > start && (text[e - 1] == ' ' || text[e - 1] == '\r'))
        {
            e--;
        }

        // A passed width holds only if nothing was trimmed; otherwise, or with the default -1, the
        // remaining range is measured as a whole.
        if (width < 0 || e != end)
        {
            width = e > start ? measurer.MeasureText(font, size, text.AsSpan(start, e - start)).X : 0;
        }

        lines.Add(new TextLine(start, e - start, width));
    }
}
