namespace Salon.Game.Core;

/// <summary>
/// The sort orders of the screen roots' own canvases: full screens at the bottom, popups above them,
/// the loading overlay above the HUD and the popups, the toast layer above everything.
/// </summary>
public static class ScreenSortOrder
{
    public const int Screen = 10;

    public const int Popup = 50;

    public const int Loading = 80;

    public const int Toast = 100;
}
