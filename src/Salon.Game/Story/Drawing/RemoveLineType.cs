namespace Salon.Game.Story;

/// <summary>Which connection sides of a cell <see cref="RoSelectContainer.RemoveLine"/> clears.</summary>
public enum RemoveLineType
{
    Left = 0,
    Right = 1,
    All = 2,
}
