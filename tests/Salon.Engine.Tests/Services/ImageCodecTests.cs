/*
 * These tests encode, decode and shrink images through ImageCodec and compare the pixels.
 * TestImages supplies gradients as input and the error measure for JPEG, which is lossy, while PNG
 * must match exactly. Bad input has to give null with an error text and not an exception.
 */
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

public sealed class ImageCodecTests
{
    [Fact]
    public void Jpeg_round_trip_of_a_photo_sized_image_stays_within_tolerance_and_thumbnails_at_a_fifth()
    {
        var photo = TestImages.Gradient(1300, 2100);

        var jpeg = ImageCodec.EncodeJpeg(photo, 90, out var error);
        Assert.NotNull(jpeg);
        Assert.Equal(string.Empty, error);
        // A JPEG stream starts with these two bytes, so this confirms the output format without
        // decoding it.
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);

        var back = ImageCodec.Decode(jpeg, out error);
        Assert.NotNull(back);
        Assert.Equal((1300, 2100), (back.width, back.height));
        Assert.True(TestImages.MeanAbsoluteError(photo, back) < 2.0, "mean error " + TestImages.MeanAbsoluteError(photo, back));

        var thumb = ImageCodec.Thumbnail(photo, 0.2f);
        // A factor of 0.2 applies to both sides: 1300 becomes 260 and 2100 becomes 420.
        Assert.Equal((260, 420), (thumb.width, thumb.height));

        // The thumbnail shows the same picture: its centre matches the original's centre.
        var c = ((210 * 260) + 130) * 4;
        // The offset is (row * width + column) * 4 bytes per pixel. Row 1050 and column 650 are
        // five times the thumbnail's row 210 and column 130, so both offsets name the same spot.
        var o = ((1050 * 1300) + 650) * 4;
        for (var ch = 0; ch < 3; ch++)
        {
            // Shrinking blends neighbouring pixels, so a difference of up to 3 per colour channel
            // is accepted.
            Assert.InRange(thumb.pixels[c + ch], photo.pixels[o + ch] - 3, photo.pixels[o + ch] + 3);
        }
    }

    [Fact]
    public void Png_round_trip_is_exact_including_alpha()
    {
        var image = TestImages.Gradient(33, 17);
        // Offsets 3 and 7 are the alpha bytes of the first two pixels, so one is fully transparent
        // and one about half. Their colour bytes must come back unchanged too.
        image.pixels[3] = 0;
        image.pixels[7] = 128;

        var back = ImageCodec.Decode(ImageCodec.EncodePng(image, out _)!, out var error);

        Assert.Equal(string.Empty, error);
        Assert.Equal(image.pixels, back!.pixels);
    }

    /// <summary>
    /// Covers an empty array as well as short ones, none of which holds a complete image.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0 })]
    public void Undecodable_data_gives_null_and_an_error(byte[] data)
    {
        Assert.Null(ImageCodec.Decode(data, out var error));
        Assert.NotEqual(string.Empty, error);
    }

    [Fact]
    public void A_header_claiming_a_huge_image_is_refused_before_allocating()
    {
        // A well-formed PNG whose header says 100000 x 100000 pixels (40 GB decoded).
        var forged = Convert.FromHexString("89504e470d0a1a0a0000000d49484452000186a0000186a00806000000a8520bc80000000b49444154789c6360800100000a00017f80745e0000000049454e44ae426082");

        Assert.Null(ImageCodec.Decode(forged, out var error));
        // The wording shows that the size check rejected the image, and not a general decoding
        // failure.
        Assert.Contains("too large", error, StringComparison.Ordinal);
    }
}
