/*
 * Separates recorded draws into quads, text and target clears.
 */
namespace Salon.Engine.Rendering;

public enum DrawCommandKind
{
    Quad,
    Text,
    Clear,
}
