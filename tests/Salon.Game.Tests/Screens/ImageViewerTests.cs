/*
 * Checks how the image viewer sizes, opens and refuses a photo, on a headless host. Viewer builds
 * the object by hand: it sets the screen, wires a 900 x 1454 body with its RawImage and calls
 * OnInit, so each test starts from an initialised viewer that is still hidden. A zero scale on the
 * viewer's transform is the sign of hidden.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Screens;

public sealed class ImageViewerTests
{
    /// <summary>
    /// Screen size and body must be in place before OnInit, because normalSize is read straight
    /// after it. The caller owns the host and disposes it.
    /// </summary>
    private static ImageViewer Viewer(HeadlessHost host, int screenWidth, int screenHeight)
    {
        host.Context.Screen.SetSize(screenWidth, screenHeight);
        var go = new GameObject("ImageViewer", ui: true);
        var viewer = go.AddComponent<ImageViewer>();
        var body = (RectTransform)new GameObject("body", ui: true).transform;
        body.SetParent(go.transform, false);
        body.sizeDelta = new Vector2(900, 1454);
        viewer.bodyTrans = body;
        viewer.rawImage = body.gameObject.AddComponent<RawImage>();
        viewer.OnInit();
        return viewer;
    }

    /// <summary>
    /// A ratio of exactly 2 (2160 / 1080) still keeps the full size; 2340 / 1080 is about 2.17,
    /// which gives 900 * 0.8 = 720 by 1454 * 0.8 = 1163.2.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 900f, 1454f)]
    [InlineData(1080, 2160, 900f, 1454f)]
    [InlineData(1080, 2340, 720f, 1163.2f)]
    public void On_a_screen_taller_than_twice_its_width_the_viewer_is_0_8_of_its_size(int width, int height, float bodyWidth, float bodyHeight)
    {
        using var host = new HeadlessHost();
        var viewer = Viewer(host, width, height);
        Assert.Equal(bodyWidth, viewer.normalSize.X, 1);
        Assert.Equal(bodyHeight, viewer.normalSize.Y, 1);
        Assert.Equal(Vector3.Zero, viewer.transform.localScale);
    }

    /// <summary>
    /// The limit is a height of 1.5 times the width, inclusive: 1000 x 1500 gets the normal size,
    /// 1000 x 1499 still the square.
    /// </summary>
    [Theory]
    [InlineData(1300, 2100, 900f, 1454f)]
    [InlineData(1000, 1000, 900f, 900f)]
    [InlineData(1000, 1499, 900f, 900f)]
    [InlineData(1000, 1500, 900f, 1454f)]
    public void A_wide_photo_gets_a_square_body_and_a_tall_one_the_normal_size(int width, int height, float bodyWidth, float bodyHeight)
    {
        using var host = new HeadlessHost();
        var viewer = Viewer(host, 1080, 1920);
        viewer.OnShow(new Texture(width, height));
        Assert.Equal(new Vector2(bodyWidth, bodyHeight), viewer.bodyTrans!.sizeDelta);
        // The size is right at once, but the scale of the body needs frames to reach 1.
        host.RunSeconds(0.35f);
        Assert.Equal(1f, viewer.bodyTrans.localScale.X, 3);
        Assert.Equal(FilterMode.Point, viewer.rawImage!.texture!.filterMode);
    }

    [Fact]
    public void A_card_click_without_an_address_shows_nothing_and_save_and_share_do_nothing()
    {
        using var host = new HeadlessHost();
        var viewer = Viewer(host, 1080, 1920);
        viewer.OnImgCardClick(ValueTuple.Create(new Texture(4, 4)));
        Assert.Equal(string.Empty, viewer.photoLocalPath);
        Assert.Null(viewer.rawImage!.texture);
        viewer.OnBtnSaveClick();
        viewer.OnBtnShareClick();
        Assert.Equal(Vector3.Zero, viewer.transform.localScale);
    }
}
