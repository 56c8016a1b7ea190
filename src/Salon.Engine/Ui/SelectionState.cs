/*
 * Lists the states Selectable.UpdateState chooses between, one at a time.
 */
namespace Salon.Engine.Ui;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
