/*
 * Selects the encoder in ImageCodec.Encode, where any value but Jpeg takes the PNG branch.
 */
namespace Salon.Engine.Services;

public enum ImageFormat
{
    Png,
    Jpeg,
}
