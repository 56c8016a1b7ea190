/*
 * Encodes bitmaps as PNG or JPEG, copying the bytes into a managed array before the native buffer
 * is disposed.
 */
using SkiaSharp;

namespace Salon.ContentGen.Output;

public static class ImageFiles
{
    public static byte[] Png(SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static byte[] Jpeg(SKBitmap bitmap, int quality)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }
}
