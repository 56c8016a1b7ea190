using System.Runtime.InteropServices;
using SkiaSharp;

namespace Salon.Engine.Services;

/// <summary>
/// PNG and JPEG through SkiaSharp: decode into <see cref="RgbaImage"/>, encode with a quality
/// setting, and resample for thumbnails. Undecodable or truncated data is a null result with an error text.
/// </summary>
public static class ImageCodec
{
    public const int DefaultJpegQuality = 90;

    /// <summary>Larger images are refused: no picture of the game comes near, and a forged header must not exhaust memory.</summary>
    public const int MaxDimension = 16384;

    /// <summary>Decodes PNG or JPEG bytes; null and an error text when they are no image.</summary>
    public static RgbaImage? Decode(ReadOnlySpan<byte> data, out string error)
    {
        error = string.Empty;
        if (data.IsEmpty)
        {
            error = "No image data";
            return null;
        }

        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        if (codec is null)
        {
            error = "Not a PNG or JPEG image (" + data.Length + " bytes)";
            return null;
        }

        if (codec.Info.Width > MaxDimension || codec.Info.Height > MaxDimension || (long)codec.Info.Width * codec.Info.Height * 4 > Array.MaxLength)
        {
            error = "The image is too large (" + codec.Info.Width + " x " + codec.Info.Height + ")";
            return null;
        }

        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var image = new RgbaImage(info.Width, info.Height);
        var handle = GCHandle.Alloc(image.pixels, GCHandleType.Pinned);
        try
        {
            // A file cut short decodes only in part; its missing rows would show as a blank band, so it is refused.
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result == SKCodecResult.IncompleteInput)
            {
                error = "The image is cut short (" + data.Length + " bytes)";
                return null;
            }

            if (result != SKCodecResult.Success)
            {
                error = "The image could not be decoded: " + result;
                return null;
            }
        }
        finally
        {
            handle.Free();
        }

        return image;
    }

    /// <summary>Encodes as PNG or JPEG (quality 1..100 for JPEG); null and an error text on failure.</summary>
    public static byte[]? Encode(RgbaImage image, ImageFormat format, int quality, out string error)
    {
        ArgumentNullException.ThrowIfNull(image);
        error = string.Empty;
        var handle = GCHandle.Alloc(image.pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(Info(image.width, image.height), handle.AddrOfPinnedObject());
            using var data = format == ImageFormat.Jpeg
                ? pixmap.Encode(new SKJpegEncoderOptions(Math.Clamp(quality, 1, 100), SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore))
                : pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6));
            if (data is null)
            {
                error = "The image could not be encoded as " + format;
                return null;
            }

            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    public static byte[]? EncodeJpeg(RgbaImage image, int quality, out string error) => Encode(image, ImageFormat.Jpeg, quality, out error);

    public static byte[]? EncodePng(RgbaImage image, out string error) => Encode(image, ImageFormat.Png, 100, out error);

    /// <summary>A resampled copy (mipmapped linear filter, good for strong reductions such as thumbnails).</summary>
    public static RgbaImage Resize(RgbaImage image, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(image);
        var result = new RgbaImage(width, height);
        var source = GCHandle.Alloc(image.pixels, GCHandleType.Pinned);
        var target = GCHandle.Alloc(result.pixels, GCHandleType.Pinned);
        try
        {
            using var from = new SKPixmap(Info(image.width, image.height), source.AddrOfPinnedObject());
            using var to = new SKPixmap(Info(width, height), target.AddrOfPinnedObject());
            from.ScalePixels(to, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        finally
        {
            source.Free();
            target.Free();
        }

        return result;
    }

    /// <summary>A copy scaled by <paramref name="factor"/> (a fifth for gallery thumbnails), at least 1 x 1.</summary>
    public static RgbaImage Thumbnail(RgbaImage image, float factor)
    {
        ArgumentNullException.ThrowIfNull(image);
        var w = Math.Max(1, (int)MathF.Round(image.width * factor));
        var h = Math.Max(1, (int)MathF.Round(image.height * factor));
        return Resize(image, w, h);
    }

    private static SKImageInfo Info(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
}
