/*
 * Tells which mouse button a pointer event is about.
 */
namespace Salon.Engine.Ui;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
