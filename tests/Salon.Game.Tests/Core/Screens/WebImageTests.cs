/*
 * Checks the two ways a picture reaches the game: WebMgr loading a file address, and ImageLoader
 * showing a packaged menu icon by name. The web tests run on a CoreSceneHost, call ReqTexture and
 * then step frames by hand, because the answer arrives frames later or not at all. The menu test
 * builds its own packaged folder and hands it to InstallServices before the loader asks for a
 * picture.
 */
using Core.Mgrs;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Screens;

public sealed class WebImageTests
{
    /// <summary>Steps frames while the transfer runs on its worker, until <paramref name="condition"/> holds (10 s at most).</summary>
    private static bool RunUntil(Salon.Engine.Loop.HeadlessHost host, Func<bool> condition) =>
        host.RunUntil(() =>
        {
            // The pause gives the worker real time between simulated frames; 2000 frames of at
            // least 5 ms make up the 10 s.
            Thread.Sleep(5);
            return condition();
        }, maxFrames: 2000);

    /// <summary>
    /// Four zero bytes per pixel suffice, since the tests compare sizes and names but not colours.
    /// </summary>
    private static byte[] Png(int w, int h) => ImageCodec.EncodePng(new RgbaImage(w, h, new byte[w * h * 4]), out _)!;

    [Fact]
    public void A_photo_file_loads_into_a_texture_named_after_its_address()
    {
        using var scene = new CoreSceneHost();
        var file = Path.Combine(scene.Host.DataFolder, "00000001-juese_01.jpg");
        // PNG bytes go under a .jpg name, so the load passes only when the content rather than the
        // extension decides the decoder.
        File.WriteAllBytes(file, Png(8, 4));
        var url = Files.ToFileUrl(file);
        Texture? got = null;
        WebMgr.Ins.ReqTexture(url, t => got = t);
        Assert.True(RunUntil(scene.Host, () => got is not null));
        Assert.Equal((8, 4, url), (got!.width, got.height, got.name));
    }

    [Theory]
    [InlineData("missing", "ConnectionError")]
    [InlineData("corrupt", "DataProcessingError")]
    public void A_missing_or_corrupt_photo_never_calls_back_and_is_logged(string kind, string result)
    {
        using var log = new LogCapture();
        using var scene = new CoreSceneHost();
        var file = Path.Combine(scene.Host.DataFolder, kind + ".jpg");
        if (kind == "corrupt")
        {
            File.WriteAllText(file, "not a picture");
        }

        var url = Files.ToFileUrl(file);
        var calls = 0;
        WebMgr.Ins.ReqTexture(url, _ => calls++);
        // No callback is expected here, so the log line naming the address is the sign that the
        // request has ended.
        Assert.True(RunUntil(scene.Host, () => log.Mentions("WebMgr: ") && log.Mentions(url)));
        // A few more frames give a late callback the chance to show up before the count is
        // checked.
        scene.Host.RunFrames(3);
        Assert.Equal(0, calls);
        Assert.True(log.Mentions(result));
    }

    [Fact]
    public void An_empty_address_never_calls_back()
    {
        using var scene = new CoreSceneHost();
        var calls = 0;
        WebMgr.Ins.ReqTexture(string.Empty, _ => calls++);
        WebMgr.Ins.ReqTexture(null, _ => calls++);
        scene.Host.RunFrames(5);
        Assert.Equal(0, calls);
        // The count proves that neither the empty nor the null address left a request waiting.
        Assert.Equal(0, WebRequests.Current.pendingCount);
    }

    [Fact]
    public void Two_menu_pictures_asked_for_in_one_frame_show_only_the_second_greyed_as_asked()
    {
        using var host = new Salon.Engine.Loop.HeadlessHost();
        var packaged = Path.Combine(host.DataFolder, "packaged");
        Directory.CreateDirectory(Path.Combine(packaged, "MenuIcons"));
        File.WriteAllBytes(Path.Combine(packaged, "MenuIcons", "level1.png"), Png(4, 4));
        File.WriteAllBytes(Path.Combine(packaged, "MenuIcons", "level2.png"), Png(6, 6));
        host.InstallServices(packaged);
        var go = new GameObject("Menu", ui: true);
        var loader = go.AddComponent<ImageLoader>();
        loader.image = go.AddComponent<Image>();
        loader.grayMat = new Material(Shader.UiDefault);

        loader.LoadLevelName("level1", gray: false);
        // Asked for before any frame has run, so the earlier level1 load must not land on top of
        // this one.
        loader.LoadLevelName("level2", gray: true);
        host.RunFrames(3);
        Assert.Equal("level2", loader.image.sprite!.name);
        Assert.Same(loader.grayMat, loader.image.material);

        // There is no level9 file: the previous picture and its grey material must both go, not
        // linger.
        loader.LoadLevelName("level9", gray: false);
        host.RunFrames(3);
        Assert.Null(loader.image.sprite);
        Assert.Null(loader.image.material);
    }
}
