/*
 * Keeps a string with its style and draws it line by line inside its rect. Setters that affect
 * layout call Changed, which only marks the cached lines stale; EnsureLines rebuilds them through
 * TextLayout when Lines, CaretPosition or Draw next needs them. LineX and FirstLineTop then turn
 * the alignment into positions. FirstLineTop counts the cached lines, so EnsureLines has to run
 * before it.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// A text label: string, font (null = the default face), size, colour, alignment in its rect,
/// line spacing, wrapping and overflow. The renderer draws the glyphs (CJK included); layout
/// measures through <see cref="UiSystem.TextMeasurer"/>. Lines are recomputed only on change.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField]
    private string textValue = string.Empty;

    [SerializeField]
    private Font? fontValue;

    [SerializeField]
    private int fontSizeValue = 32;

    [SerializeField]
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;

    [SerializeField]
    private float lineSpacingValue = 1f;

    [SerializeField]
    private HorizontalWrapMode horizontalOverflowValue = HorizontalWrapMode.Wrap;

    [SerializeField]
    private VerticalWrapMode verticalOverflowValue = VerticalWrapMode.Truncate;

    /// <summary>
    /// Ranges into textValue, refilled in place; lineStrings holds the matching string for each
    /// entry at the same index.
    /// </summary>
    private readonly List<TextLine> lines = [];
    private string[] lineStrings = [];
    private bool linesDirty = true;
    /// <summary>
    /// Rect width the lines were broken at. NaN equals no width, so it can never pass for a match
    /// before the first layout.
    /// </summary>
    private float linesWidth = float.NaN;
    private ITextMeasurer? linesMeasurer;

    public string text
    {
        get => textValue;
        set
        {
            // Null is stored as an empty string, and equal text keeps the cached lines.
            value ??= string.Empty;
            if (value != textValue)
            {
                textValue = value;
                Changed();
            }
        }
    }

    public Font? font
    {
        get => fontValue;
        set
        {
            fontValue = value;
            Changed();
        }
    }

    public int fontSize
    {
        get => fontSizeValue;
        set
        {
            if (value != fontSizeValue)
            {
                // Sizes below 1 are stored as 1.
                fontSizeValue = Math.Max(1, value);
                Changed();
            }
        }
    }

    public TextAnchor alignment
    {
        get => alignmentValue;
        // Does not mark the lines stale: alignment moves lines but does not change where they
        // break, and it is read again at each draw.
        set => alignmentValue = value;
    }

    public float lineSpacing
    {
        get => lineSpacingValue;
        set
        {
            lineSpacingValue = value;
            Changed();
        }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontalOverflowValue;
        set
        {
            horizontalOverflowValue = value;
            Changed();
        }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => verticalOverflowValue;
        // Read only while drawing, where it decides how many lines appear, so the breaks stay
        // valid.
        set => verticalOverflowValue = value;
    }

    /// <summary>Distance between baselines in canvas units.</summary>
    public float lineHeight => Measurer.LineHeight(fontValue, fontSizeValue) * lineSpacingValue;

    /// <summary>The width of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            // Measures the string itself and not the cached lines, so the result does not depend
            // on the rect's current width.
            var widest = 0f;
            foreach (var line in textValue.AsSpan().EnumerateLines())
            {
                widest = MathF.Max(widest, line.IsEmpty ? 0 : Measurer.MeasureText(fontValue, fontSizeValue, line).X);
            }

            return widest;
        }
    }

    /// <summary>The height of all lines, wrapped at the rect's current width when wrapping.</summary>
    public float preferredHeight => textValue.Length == 0 ? 0 : Lines.Count * lineHeight;

    public float minWidth => 0;

    public float minHeight => 0;

    public float flexibleWidth => -1;

    public float flexibleHeight => -1;

    /// <summary>The lines as laid out for the current rect.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        // Returns the live list, which the next rebuild clears and refills; a caller that needs
        // the lines for longer must copy them.
        get
        {
            EnsureLines();
            return lines;
        }
    }

    /// <summary>
    /// Looked up on each use, which lets EnsureLines notice when the context has a different
    /// measurer.
    /// </summary>
    private ITextMeasurer Measurer => UiSystem.For(gameObject.Context).TextMeasurer;

    /// <summary>Where the caret sits before character <paramref name="index"/>, in local rect space (the line's baseline-top point).</summary>
    public Vector2 CaretPosition(int index, out float height)
    {
        EnsureLines();
        height = lineHeight;
        var r = rectTransform.rect;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var last = li == lines.Count - 1;
            var nextStart = last ? int.MaxValue : lines[li + 1].start;
            // An index belongs to the last line that starts at or before it. In "ab\ncd" the lines
            // start at 0 and 3, so index 2 sits after "b" and index 3 before "c".
            if (index < nextStart || last)
            {
                // Trimmed spaces and the newline are not part of the line's length, so an index on
                // them stays at the visible end; an index outside the text clamps too.
                var within = Math.Clamp(index - line.start, 0, line.length);
                var x = LineX(r, line.width) + (within > 0 ? Measurer.MeasureText(fontValue, fontSizeValue, textValue.AsSpan(line.start, within)).X : 0);
                return new Vector2(x, FirstLineTop(r) - (li * height));
            }
        }

        return new Vector2(LineX(r, 0), FirstLineTop(r));
    }

    internal override void Draw(IRenderer renderer, float alpha)
    {
        var c = DrawColor;
        c = c with { a = c.a * alpha };
        // Leaves before any layout work when nothing would be visible.
        if (c.a <= 0 || textValue.Length == 0)
        {
            return;
        }

        EnsureLines();
        var r = rectTransform.rect;
        var h = lineHeight;
        var top = FirstLineTop(r);
        for (var i = 0; i < lines.Count; i++)
        {
            var y = top - (i * h);
            // Stops at the first line whose bottom falls below the rect, with 0.01 of slack for
            // rounding. With a height of 50 and lines of 20 from the top, the third would end at
            // -10, so two are drawn. The first line is drawn even when it does not fit.
            if (verticalOverflowValue == VerticalWrapMode.Truncate && y - h < r.yMin - 0.01f && i > 0)
            {
                break;
            }

            if (lines[i].length > 0)
            {
                renderer.DrawText(fontValue, fontSizeValue, c, lineStrings[i], new Vector2(LineX(r, lines[i].width), y));
            }
        }
    }

    /// <summary>
    /// Empty because Draw sends the glyphs to the renderer as text, not as quads.
    /// </summary>
    protected override void PopulateQuads(Rect rect, List<UiQuad> output)
    {
    }

    private void Changed()
    {
        linesDirty = true;
        SetAllDirty();
    }

    private void EnsureLines()
    {
        var width = rectTransform.rect.width;
        var measurer = Measurer;
        var wrap = horizontalOverflowValue == HorizontalWrapMode.Wrap;
        // The width matters only when wrapping, so resizing an unwrapped label keeps its lines. A
        // different measurer forces a rebuild because its widths may differ.
        if (!linesDirty && (!wrap || width == linesWidth) && ReferenceEquals(measurer, linesMeasurer))
        {
            return;
        }

        linesDirty = false;
        linesWidth = width;
        linesMeasurer = measurer;
        TextLayout.BreakLines(textValue, fontValue, fontSizeValue, width, wrap, measurer, lines);
        if (lineStrings.Length != lines.Count)
        {
            lineStrings = new string[lines.Count];
        }

        for (var i = 0; i < lines.Count; i++)
        {
            // A one-line label draws its own string: no copy when a recycled cell gets new text.
            var line = lines[i];
            lineStrings[i] = line.start == 0 && line.length == textValue.Length ? textValue : textValue.Substring(line.start, line.length);
        }
    }

    /// <summary>
    /// The remainder by 3 picks the column: 0 left, 1 centre, 2 right. A line of 40 in a rect 100
    /// wide starts 30 from the left when centred.
    /// </summary>
    private float LineX(Rect r, float lineWidth) => ((int)alignmentValue % 3) switch
    {
        0 => r.xMin,
        1 => r.xMin + ((r.width - lineWidth) / 2),
        _ => r.xMax - lineWidth,
    };

    private float FirstLineTop(Rect r)
    {
        var total = lines.Count * lineHeight;
        // The quotient by 3 picks the row: top, middle or bottom. With a height of 100 and 60 of
        // text, the middle row starts 20 below the top; text taller than the rect sticks out
        // equally above and below.
        return ((int)alignmentValue / 3) switch
        {
            0 => r.yMax,
            1 => r.yMax - ((r.height - total) / 2),
            _ => r.yMin + total,
        };
    }
}
