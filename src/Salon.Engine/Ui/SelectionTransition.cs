namespace Salon.Engine.Ui;

/// <summary>How a widget shows its state: not at all, by tinting its target graphic, or by scaling itself while pressed.</summary>
public enum SelectionTransition
{
    None,
    ColorTint,
    Scale,
}
