namespace Salon.Game.Core;

/// <summary>The direction <see cref="FontAutoSize"/> fits a text in.</summary>
public enum StartAxisType
{
    Horizontal = 0,
    Vertical = 1,
}
