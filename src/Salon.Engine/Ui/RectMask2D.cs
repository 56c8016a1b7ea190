namespace Salon.Engine.Ui;

/// <summary>Clips everything below it to its rect (a scroll view's viewport, the gallery grid).</summary>
public class RectMask2D : UiClipper
{
}
