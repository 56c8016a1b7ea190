/*
 * Pins down how gallery photos are named, stored, listed and scored. A photo's file name is an
 * eight-digit number, a dash and the customer's name, with a _min.jpg thumbnail beside it. The
 * number comes from a counter in Prefs, and the score is kept in Prefs under the file name. Tests
 * that save, list or look up scores install the host's services first, because those paths and
 * values come from Paths.Current and Prefs.Current; the tests that only parse names need no host.
 */
using Ornelle.Scripts.UI.GalleryUI;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;
using Salon.Game.Tests.PlayCanvas;

namespace Salon.Game.Tests.Screens;

public sealed class GalleryPhotoFilesTests
{
    /// <summary>
    /// Builds an opaque picture of one colour with four bytes per pixel, so only its size matters
    /// to the tests.
    /// </summary>
    private static Texture Still(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 200;
            pixels[i + 1] = 120;
            pixels[i + 2] = 80;
            pixels[i + 3] = 255;
        }

        return new Texture(width, height, pixels, "still") { format = TextureFormat.RGB24 };
    }

    [Fact]
    public void The_ninth_photo_is_written_as_00000008_with_a_thumbnail_a_fifth_of_its_size_and_its_score()
    {
        using var host = new HeadlessHost();
        host.InstallServices();
        // Numbering starts at 0, so a counter of 8 means the next photo is the ninth and gets
        // 00000008; saving then raises the counter to 9.
        Prefs.Current.SetInt(GalleryModel.LastGalleryNumKey, 8);

        var path = GalleryPhotoFiles.SavePhoto(Still(1300, 2100), "juese_05", 84);

        Assert.Equal(Path.Combine(Paths.Current.persistentDataPath, "gallery", "00000008-juese_05.jpg"), path);
        var thumbnail = Path.Combine(Paths.Current.persistentDataPath, "gallery", "00000008-juese_05_min.jpg");
        Assert.Equal(thumbnail, GalleryPhotoFiles.ThumbnailPath(path));
        var photo = ImageCodec.Decode(File.ReadAllBytes(path), out _);
        var small = ImageCodec.Decode(File.ReadAllBytes(thumbnail), out _);
        Assert.Equal((1300, 2100), (photo!.width, photo.height));
        // A fifth of each side: 1300 / 5 = 260 and 2100 / 5 = 420.
        Assert.Equal((260, 420), (small!.width, small.height));
        Assert.Equal(9, Prefs.Current.GetInt(GalleryModel.LastGalleryNumKey));
        Assert.Equal(84, Prefs.Current.GetInt("PhotoScore_00000008-juese_05.jpg"));
        // The score is found from a file address as well as it was stored from a path, because the
        // key uses just the file name.
        Assert.Equal(84, GalleryPhotoFiles.GetScore(Files.ToFileUrl(path)));

        // The counter keeps growing across customers.
        Assert.EndsWith("00000009-juese_01.jpg", GalleryPhotoFiles.SavePhoto(Still(1300, 2100), "juese_01", 100), StringComparison.Ordinal);
    }

    /// <summary>
    /// The second row has .jpg inside a folder name, which a replacement of every match would
    /// damage. The third has no extension, so the suffix is simply appended.
    /// </summary>
    [Theory]
    [InlineData("/data/gallery/00000003-juese_05.jpg", "/data/gallery/00000003-juese_05_min.jpg")]
    [InlineData("/data/x.jpg.d/00000003-juese_05.jpg", "/data/x.jpg.d/00000003-juese_05_min.jpg")]
    [InlineData("/data/gallery/photo", "/data/gallery/photo_min.jpg")]
    public void Only_the_final_jpg_is_replaced_when_naming_the_thumbnail(string photo, string thumbnail) =>
        Assert.Equal(thumbnail, GalleryPhotoFiles.ThumbnailPath(photo));

    [Fact]
    public void No_photo_is_written_and_the_number_stays_when_the_name_is_unsafe()
    {
        using var host = new HeadlessHost();
        host.InstallServices();
        using var log = new LogCapture();
        // A name with path separators could lead out of the gallery folder. It is refused with an
        // empty result before the counter moves, so no number is used up.
        Assert.Equal(string.Empty, GalleryPhotoFiles.SavePhoto(Still(50, 50), "../../etc", 90));
        Assert.Equal(0, Prefs.Current.GetInt(GalleryModel.LastGalleryNumKey));
        Assert.True(log.Has(LogLevel.Error, "Gallery: no folder or no safe name"));
    }

    [Fact]
    public void Listing_keeps_only_photo_names_newest_first_and_skips_foreign_files()
    {
        using var host = new HeadlessHost();
        host.InstallServices();
        var folder = Path.Combine(Paths.Current.persistentDataPath, "gallery");
        Directory.CreateDirectory(folder);
        // Three names qualify. The others fail as a thumbnail, a missing extension, a missing or
        // non-digit number, or an ending after .jpg. Number 10 must come before 2 and 1.
        string[] names =
        [
            "00000001-juese_02.jpg", "00000001-juese_02_min.jpg", "00000010-juese_01.jpg", "00000002-juese_05.jpg",
            "notes.txt", "00000004-juese_03", "holiday.jpg", "0000000x-juese_01.jpg", "00000005-juese_02.jpg.tmp",
        ];
        foreach (var name in names)
        {
            // Three bytes are no complete picture, so the listing has to go by name and not by
            // decoding.
            File.WriteAllBytes(Path.Combine(folder, name), [0xff, 0xd8, 0xff]);
        }

        // A folder with a perfectly valid photo name must be skipped as well.
        Directory.CreateDirectory(Path.Combine(folder, "00000007-juese_09.jpg"));

        var listed = GalleryPhotoFiles.ListPhotos(folder).Select(Path.GetFileName);

        Assert.Equal(["00000010-juese_01.jpg", "00000002-juese_05.jpg", "00000001-juese_02.jpg"], listed);
        // An empty or missing folder path gives an empty list instead of an exception.
        Assert.Empty(GalleryPhotoFiles.ListPhotos(string.Empty));
        Assert.Empty(GalleryPhotoFiles.ListPhotos(Path.Combine(Paths.Current.persistentDataPath, "missing")));
    }

    /// <summary>
    /// The customer is the text between the number's dash and the extension, of any length, as
    /// juese_101 shows. Names without that form give an empty string.
    /// </summary>
    [Theory]
    [InlineData("file:///data/gallery/00000012-juese_05.jpg", "juese_05")]
    [InlineData("/data/gallery/00000012-juese_101.jpg", "juese_101")]
    [InlineData("file:///data/gallery/photo", "")]
    [InlineData("ab.jpg", "")]
    public void The_customer_of_a_photo_comes_from_its_name(string address, string customer) =>
        Assert.Equal(customer, GalleryPhotoFiles.CustomerOf(address));

    [Theory]
    [InlineData(84, "txtScore", "84%")]
    [InlineData(85, "txtHighScore", "85%")]
    [InlineData(100, "txtHighScore", "100%")]
    [InlineData(0, "txtScore", "0%")]
    public void A_score_below_85_shows_the_plain_text_and_from_85_the_high_one(int score, string shown, string text)
    {
        using var host = new HeadlessHost();
        var cell = new MyGridItemViewsHolder
        {
            txtScore = new GameObject("txtScore", ui: true).AddComponent<Text>(),
            txtHighScore = new GameObject("txtHighScore", ui: true).AddComponent<Text>(),
        };
        // Setting MatchRate writes the text and switches the two objects; the checks below require
        // exactly one of them to be active and read the text from that one.
        cell.MatchRate = score;
        var visible = cell.txtScore.gameObject.activeSelf ? cell.txtScore : cell.txtHighScore;
        Assert.NotEqual(cell.txtScore.gameObject.activeSelf, cell.txtHighScore.gameObject.activeSelf);
        Assert.Equal(shown, visible.name);
        Assert.Equal(text, visible.text);
    }

    [Fact]
    public void A_photo_without_a_score_key_shows_100()
    {
        using var host = new HeadlessHost();
        host.InstallServices();
        Assert.Equal(100, GalleryPhotoFiles.GetScore("file:///data/gallery/00000001-juese_02.jpg"));
    }
}
