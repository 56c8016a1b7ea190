/*
 * Picks nearest-texel or blended texture sampling; the default value is Point.
 */
namespace Salon.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
}
