namespace Salon.Content;

/// <summary>
/// The hair dyes, one per position of the hair-dye strip, as HTML colour texts: the tool saves the
/// text and tints with it, the dress-up tool reads the saved text back, the icons show the colours.
/// </summary>
public static class HairDyeColours
{
    public static readonly IReadOnlyList<string> All = ["#C8643C", "#9B2D5A", "#4A6FB5"];
}
