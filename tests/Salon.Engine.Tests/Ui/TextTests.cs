/*
 * Checks text measuring, line breaking and the text commands sent to the renderer. Label creates a
 * Text of size 20 in a box of a chosen width; the tests read its preferred size and Lines
 * directly, or put in a RecordingRenderer and run frames to see what is drawn. Expected sizes are
 * ratios or multiples of the line height, which works because the test measurer gives characters
 * fixed advances.
 */
using Salon.Engine.Rendering;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class TextTests
{
    private static Text Label(UiScene ui, string text, float width = 400)
    {
        var t = UiScene.Box(ui.Root, "Label", 0, 0, width, 100).gameObject.AddComponent<Text>();
        t.fontSize = 20;
        t.text = text;
        return t;
    }

    [Fact]
    public void Preferred_size_grows_with_the_content()
    {
        using var ui = new UiScene();
        var t = Label(ui, "ab");
        var narrow = t.preferredWidth;
        var oneLine = t.preferredHeight;
        t.text = "abcd";
        Assert.Equal(2 * narrow, t.preferredWidth, 3);
        t.text = "abcd\nabcdefgh";
        // The widest line decides the width, and its 8 letters are four times the 2 measured
        // first. The height counts both lines.
        Assert.Equal(4 * narrow, t.preferredWidth, 3);
        Assert.Equal(2 * oneLine, t.preferredHeight, 3);
        Assert.Equal(FixedAdvanceTextMeasurer.LineSpacing * 20, oneLine, 3);
        t.text = string.Empty;
        Assert.Equal(0, t.preferredWidth);
        Assert.Equal(0, t.preferredHeight);
    }

    [Theory]
    [InlineData("one two three four", 120, new[] { "one two", "three four" })]
    [InlineData("一二三四五六七八九十", 100, new[] { "一二三四五", "六七八九十" })]
    [InlineData("中文 mixed 文字", 102, new[] { "中文 mixed", "文字" })]
    [InlineData("abcdefghijklmnop", 60, new[] { "abcde", "fghij", "klmno", "p" })]
    [InlineData("a\n\nb", 400, new[] { "a", "", "b" })]
    public void Wrapping_breaks_at_spaces_between_wide_characters_and_inside_too_long_words(string text, float width, string[] lines)
    {
        using var ui = new UiScene();
        var t = Label(ui, text, width);
        // Start and length index the original string, so the comparison also shows that the space
        // or newline at a break belongs to neither line, while an empty line between two newlines
        // is kept.
        Assert.Equal(lines, t.Lines.Select(l => text.Substring(l.start, l.length)));
        Assert.All(t.Lines, l => Assert.True(l.width <= width + 0.01f, "line too wide: " + l.width));
        Assert.Equal(lines.Length * t.lineHeight, t.preferredHeight, 3);
    }

    [Fact]
    public void Overflow_keeps_one_line_and_alignment_places_the_drawn_lines()
    {
        using var ui = new UiScene();
        var t = Label(ui, "one two three four", 120);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The same text in the same 120 unit box takes two lines once wrapping is on, so a single
        // line shows that the width is ignored.
        Assert.Single(t.Lines);

        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.alignment = TextAnchor.MiddleCenter;
        var renderer = new RecordingRenderer();
        // The renderer has to be in place before the frame runs, since the checks read the
        // commands it recorded.
        RenderSystem.For(ui.Host.Context).Renderer = renderer;
        ui.Frames();
        var texts = renderer.Commands.Where(c => c.kind == DrawCommandKind.Text).ToList();
        Assert.Equal(["one two", "three four"], texts.Select(c => c.label));

        // Centred in a 120 x 100 box at the screen centre (scale 0.5): lines share a centre x.
        var centres = texts.Select(c => c.corners.bottomLeft.X + (renderer.MeasureText(null, c.fontSize, c.label).X / 2)).ToArray();
        Assert.Equal(270, centres[0], 0);
        Assert.Equal(270, centres[1], 0);
        // The font size is scaled with the canvas: 20 units at 0.5 become 10 pixels.
        Assert.Equal(10, texts[0].fontSize, 3);
    }
}
