using BenchmarkDotNet.Attributes;
using Salon.Engine.Services;

namespace Salon.Bench.Services;

/// <summary>Saving a gallery photo: a 1300 x 2100 JPEG at quality 90 plus its thumbnail at a fifth of the size.</summary>
[MemoryDiagnoser]
public class PhotoEncodeBench
{
    private RgbaImage photo = null!;
    private byte[] jpeg = [];

    [GlobalSetup]
    public void Setup()
    {
        // Smooth shading with fine detail, closer to a painted face than a flat gradient.
        photo = new RgbaImage(1300, 2100);
        var p = photo.pixels;
        for (var y = 0; y < photo.height; y++)
        {
            for (var x = 0; x < photo.width; x++)
            {
                var i = ((y * photo.width) + x) * 4;
                var detail = (byte)(((x * 7) ^ (y * 13)) & 31);
                p[i] = (byte)((x * 200 / photo.width) + detail);
                p[i + 1] = (byte)((y * 200 / photo.height) + detail);
                p[i + 2] = (byte)(128 + (int)(60 * MathF.Sin(x * 0.02f) * MathF.Cos(y * 0.015f)));
                p[i + 3] = 255;
            }
        }

        jpeg = ImageCodec.EncodeJpeg(photo, 90, out _)!;
    }

    [Benchmark]
    public int EncodePhotoAndThumbnail()
    {
        var jpeg = ImageCodec.EncodeJpeg(photo, 90, out _)!;
        var thumbnail = ImageCodec.EncodeJpeg(ImageCodec.Thumbnail(photo, 0.2f), 90, out _)!;
        return jpeg.Length + thumbnail.Length;
    }

    [Benchmark]
    public int DecodePhoto() => ImageCodec.Decode(jpeg, out _)!.width;
}
