/*
 * Lists the pixel formats a Texture can declare.
 */
namespace Salon.Engine.Rendering;

public enum TextureFormat
{
    RGBA32,
    RGB24,
}
