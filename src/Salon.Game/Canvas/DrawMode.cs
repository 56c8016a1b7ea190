namespace Salon.Game.PlayCanvas;

/// <summary>The painter's mode, handed to the mask material's "_MaskReverse".</summary>
public enum DrawMode
{
    /// <summary>The layer shows where the mask is painted.</summary>
    Draw = 0,

    /// <summary>The layer shows where the mask is empty.</summary>
    Erase = 1,
}
