using System.Numerics;

namespace Salon.Engine.Rendering;

/// <summary>
/// Text metrics for layout. Sizes are in the same units as the font size (pixels of the
/// current space). A null font means <see cref="Font.Default"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and height of all lines ('\n' separates lines).</summary>
    Vector2 MeasureText(Font? font, float fontSize, ReadOnlySpan<char> text);

    /// <summary>Distance between two baselines.</summary>
    float LineHeight(Font? font, float fontSize);
}
