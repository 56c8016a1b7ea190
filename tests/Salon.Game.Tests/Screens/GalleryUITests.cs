/*
 * Walks through one gallery session: photos are saved, the grid lists them, a cell opens the
 * full-size viewer, the viewer sends the photo to the album, and both screens close. The paths
 * returned by the two saves are later compared with the grid, the viewer and the native call, so
 * the order of steps matters. Loading and closing take several frames, so the test pumps or runs
 * time before it reads textures and scales.
 */
using Core.Mgrs;
using Salon.Engine.Scene;
using Salon.Game.Platform;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Screens;
using Salon.Game.Tests.PlayCanvas;

namespace Salon.Game.Tests.Screens;

public sealed class GalleryUITests
{
    private static Texture Still(byte shade)
    {
        var pixels = new byte[1300 * 2100 * 4];
        Array.Fill(pixels, shade);
        return new Texture(1300, 2100, pixels, "still");
    }

    [Fact]
    public void The_gallery_shows_the_saved_photos_newest_first_skips_a_broken_one_and_views_a_photo_full_size()
    {
        using var scene = new PlayCanvasScene();
        using var log = new LogCapture();
        var first = GalleryPhotoFiles.SavePhoto(Still(90), "juese_05", 72);
        // CaptureAndSave takes only a score; the customer in the file name comes from this canvas
        // field.
        scene.Canvas.curCharacterName = "juese_01";
        var second = GalleryPhotoFiles.CaptureAndSave(95);
        Assert.EndsWith("00000001-juese_01.jpg", second, StringComparison.Ordinal);
        var folder = Path.GetDirectoryName(first)!;
        var jpeg = File.ReadAllBytes(first);
        // The name is valid, so the photo is listed first as number 2, but 40 bytes of a JPEG
        // cannot be decoded.
        File.WriteAllBytes(Path.Combine(folder, "00000002-juese_03.jpg"), jpeg.AsSpan(0, 40).ToArray());
        File.WriteAllText(Path.Combine(folder, "readme.txt"), "not a photo");
        File.WriteAllText(Path.Combine(folder, "00000003-juese_04"), "no extension");

        var gallery = UIMgr.Ins!.OnOpen<GalleryUI>()!;
        var grid = gallery.mainAdapter!;
        Assert.Equal([Path.Combine(folder, "00000002-juese_03.jpg"), second, first], grid.Data.Select(d => d.maxImagePath));
        Assert.Equal(GalleryPhotoFiles.ThumbnailPath(first), grid.Data[2].minImagePath);

        // Sorted by item index, cell 0 is the broken photo, cell 1 the second one saved and cell 2
        // the first.
        var cells = grid.VisibleCells.OrderBy(c => c.ItemIndex).ToList();
        Assert.True(scene.Pump(() => cells[1].imgPhoto!.texture is not null && cells[2].imgPhoto!.texture is not null), "the thumbnails did not load");
        Assert.Equal((260, 420), (cells[1].imgPhoto!.texture!.width, cells[1].imgPhoto!.texture!.height));
        Assert.Equal("95%", cells[1].txtHighScore!.text);
        Assert.True(cells[1].txtHighScore!.gameObject.activeSelf);
        Assert.Equal("72%", cells[2].txtScore!.text);
        Assert.Equal(GalleryGridAdapter.TallPhotoSize, cells[2].rectTransPhoto!.sizeDelta);
        // Gives the broken thumbnail time to be tried, so the missing texture below is a failed
        // load and not a pending one.
        scene.Host.RunFrames(10);
        Assert.Null(cells[0].imgPhoto!.texture);
        Assert.True(log.Has(LogLevel.Warning, "00000002-juese_03.jpg gave no image"));

        cells[1].btn!.onClick.Invoke();
        var viewer = gallery.imageViewer!;
        Assert.True(scene.Pump(() => viewer.rawImage!.texture is not null), "the photo did not open");
        Assert.Equal((1300, 2100), (viewer.rawImage!.texture!.width, viewer.rawImage.texture.height));
        Assert.Equal(FilterMode.Point, viewer.rawImage.texture.filterMode);
        Assert.Equal(Files.ToFileUrl(second), viewer.photoLocalPath);
        scene.Host.RunSeconds(0.4f);
        Assert.Equal(1f, viewer.bodyTrans!.localScale.X, 3);

        // The save passes through this plugin object, so it must exist before the click. The
        // native call gets the plain path, although the viewer holds a file address.
        new GameObject(NativeObjectNames.MediaPlugin).AddComponent<PluginMgr>();
        viewer.OnBtnSaveClick();
        Assert.Contains(scene.Native.Activity.Calls, c => c.StartsWith("saveToAlbum(", StringComparison.Ordinal) && c.Contains(", " + second + ", 0)", StringComparison.Ordinal));

        viewer.OnClose();
        scene.Host.RunSeconds(0.4f);
        Assert.Null(viewer.rawImage.texture);
        Assert.Equal(0f, viewer.transform.localScale.X);

        gallery.OnClickBtnReturn();
        scene.Host.RunSeconds(0.6f);
        Assert.True(gallery.IsDestroyed);
    }
}
