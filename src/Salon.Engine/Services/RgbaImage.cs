/*
 * Couples a pixel buffer to its dimensions; both constructors pass through one check that the
 * length fits exactly.
 */
namespace Salon.Engine.Services;

/// <summary>A plain CPU image: RGBA, 8 bits a channel, unpremultiplied, rows from the top.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        // Widening to long stops the product wrapping; 2x3 needs exactly 24 bytes.
        if (pixels.Length != (long)width * height * 4)
        {
            throw new ArgumentException("Expected " + ((long)width * height * 4) + " bytes for " + width + "x" + height, nameof(pixels));
        }

        this.width = width;
        this.height = height;
        // Kept without copying, so the caller's later edits show here.
        this.pixels = pixels;
    }

    /// <summary>
    /// Starts as transparent black; a size product beyond int throws OverflowException before the
    /// range checks run.
    /// </summary>
    public RgbaImage(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public int width { get; }

    public int height { get; }

    public byte[] pixels { get; }
}
