/*
 * Makes repeatable RGBA pictures for tests and measures how far two pictures differ, byte by byte.
 */
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

/// <summary>Smooth test pictures (gradients compress like photos do; noise would not).</summary>
public static class TestImages
{
    public static RgbaImage Gradient(int width, int height)
    {
        var image = new RgbaImage(width, height);
        var p = image.pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows follow each other, four bytes a pixel: at width 4, x = 1 and y = 2 give (2
                // × 4 + 1) × 4 = 36.
                var i = ((y * width) + x) * 4;
                // Since x stays below width, red never reaches 255: x = 3 of 4 gives 191.
                p[i] = (byte)(x * 255 / width);
                p[i + 1] = (byte)(y * 255 / height);
                p[i + 2] = (byte)(((x + y) * 255) / (width + height));
                p[i + 3] = 255;
            }
        }

        return image;
    }

    public static double MeanAbsoluteError(RgbaImage a, RgbaImage b)
    {
        // Alpha bytes count towards the mean as well. Both pictures need the same size, and the
        // long keeps large ones from overflowing the sum.
        long sum = 0;
        for (var i = 0; i < a.pixels.Length; i++)
        {
            sum += Math.Abs(a.pixels[i] - b.pixels[i]);
        }

        return (double)sum / a.pixels.Length;
    }
}
