/*
 * Holds one tint per widget state and picks the one for a given SelectionState, scaled by the
 * multiplier.
 */
using Salon.Engine.Mathematics;

namespace Salon.Engine.Ui;

/// <summary>The tints of a colour-tint transition.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float colorMultiplier = 1f)
{
    public static readonly ColorBlock defaultColorBlock = new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state)
    {
        // States without an arm of their own fall back to normalColor.
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        // Alpha is multiplied too: the default disabled alpha 0.5 becomes 0.25 with a multiplier
        // of 0.5.
        return new Color(c.r * colorMultiplier, c.g * colorMultiplier, c.b * colorMultiplier, c.a * colorMultiplier);
    }
}
