/*
 * Pins the text sizes that FixedAdvanceTextMeasurer computes without a font, and the box that
 * RecordingRenderer derives for drawn text.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

public sealed class TextMeasurerTests
{
    /// <summary>
    /// Per unit of font size, Latin letters and ¥ advance 0.55, a space 0.3 and full-width
    /// characters 1. A line is 1.2 high, and the widest line sets the width.
    /// </summary>
    [Theory]
    [InlineData("", 20f, 0f, 0f)]
    [InlineData("ab", 20f, 22f, 24f)]
    [InlineData("a b", 10f, 14f, 12f)]
    [InlineData("你好", 20f, 40f, 24f)]
    [InlineData("ab\n你好吗", 10f, 30f, 24f)]
    [InlineData("¥１", 10f, 15.5f, 12f)]
    public void Fixed_advances_give_deterministic_sizes(string text, float size, float width, float height)
    {
        var measured = FixedAdvanceTextMeasurer.Instance.MeasureText(null, size, text);
        Assert.Equal(width, measured.X, 3);
        Assert.Equal(height, measured.Y, 3);
    }

    [Fact]
    public void Recorded_text_box_hangs_below_its_top_left_and_scales_with_the_transform()
    {
        var r = new RecordingRenderer();
        r.BeginFrame(200, 200);
        r.PushTransform(Matrix3x2.CreateScale(2) * Matrix3x2.CreateTranslation(10, 0));
        r.DrawText(null, 10, Color.white, "ab", new Vector2(0, 100));
        var c = r.Commands.Single();
        Assert.Equal(20f, c.fontSize);
        // Scaling comes before the translation: (0, 100) becomes (10, 200), and 200 - 24 = 176.
        Assert.Equal(new Rect(10, 176, 22, 24), c.Bounds);
    }
}
