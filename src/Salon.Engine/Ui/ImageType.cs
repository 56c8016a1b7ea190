/*
 * Selects which way Image lays out its quads in PopulateQuads.
 */
namespace Salon.Engine.Ui;

public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}
