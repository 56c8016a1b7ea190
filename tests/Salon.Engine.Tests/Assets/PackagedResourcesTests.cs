/*
 * Checks loading by path from the packaged folder, for atlases, textures, sprites, texts and audio
 * clips. The constructor writes a small set of files into the folder of a fresh AssetTestHost, and
 * the tests read them back through Resources. Repeated and asynchronous loads are compared by
 * reference, since callers are meant to share one atlas instance.
 */
using System.Text.Json;
using Salon.Engine.Assets;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Audio;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Engine.Tests.Services;

namespace Salon.Engine.Tests.Assets;

public sealed class PackagedResourcesTests : IDisposable
{
    private readonly AssetTestHost engine = new();

    public PackagedResourcesTests()
    {
        // Two pages with one sprite apiece let the test see that sprites from different pages get
        // different textures.
        var atlas = new AtlasData
        {
            name = "ToolIcon",
            pages =
            [
                new AtlasPageData { file = "ToolIcon_0.png", width = 64, height = 32, sprites = [BundleWriter.Sprite("KouHong", 4, 2, 20, 10)] },
                new AtlasPageData { file = "ToolIcon_1.png", width = 64, height = 32, sprites = [BundleWriter.Sprite("ShuaZi", 0, 0, 64, 32)] },
            ],
        };
        Write("SpriteAtlas/ToolIcon.atlas.json", JsonSerializer.SerializeToUtf8Bytes(atlas, Json.Options));
        Write("SpriteAtlas/ToolIcon_0.png", ImageCodec.EncodePng(TestImages.Gradient(64, 32), out _)!);
        Write("SpriteAtlas/ToolIcon_1.png", ImageCodec.EncodePng(TestImages.Gradient(64, 32), out _)!);
        Write("Texture/bg_home.png", ImageCodec.EncodePng(TestImages.Gradient(12, 6), out _)!);
        Write("Local/TaskConfig.json", "[1,2]"u8.ToArray());
        // These three bytes are no playable sound; the clip test looks only at the resulting path.
        Write("Sound/click.wav", [1, 2, 3]);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Atlases_load_by_path_with_one_texture_per_page_and_are_shared()
    {
        var atlas = Resources.Load<SpriteAtlas>("SpriteAtlas/ToolIcon")!;

        var kouHong = atlas.GetSprite("KouHong")!;
        // The file counts y from the top and the loaded rect from the bottom: on a page 32 high, y
        // 2 and height 10 give 32 - 2 - 10 = 20.
        Assert.Equal(new Rect(4, 32 - 2 - 10, 20, 10), kouHong.rect);
        Assert.NotSame(kouHong.texture, atlas.GetSprite("ShuaZi")!.texture);
        Assert.Same(atlas, Resources.Load<SpriteAtlas>("SpriteAtlas/ToolIcon"));
    }

    [Fact]
    public void Textures_sprites_texts_and_clips_load_by_path()
    {
        Assert.Equal(12, Resources.Load<Texture>("Texture/bg_home")!.width);
        // The same picture serves both types; loaded as a sprite, its rect covers the full 12 by 6
        // picture.
        Assert.Equal(new Rect(0, 0, 12, 6), Resources.Load<Sprite>("Texture/bg_home")!.rect);
        Assert.Equal("[1,2]", Resources.Load<TextAsset>("Local/TaskConfig")!.text);
        // A path with its extension must find the same file as the path without it.
        Assert.Equal("[1,2]", Resources.Load<TextAsset>("Local/TaskConfig.json")!.text);
        Assert.EndsWith("Sound/click.wav", Resources.Load<AudioClip>("Sound/click")!.Path, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_and_unsafe_paths_give_null()
    {
        using var log = new LogCapture();

        Assert.Null(Resources.Load<SpriteAtlas>("SpriteAtlas/None"));
        Assert.Null(Resources.Load<TextAsset>("../data/prefs.db"));
        // A path that climbs out of the packaged folder is refused with an error, not merely
        // reported as not found.
        Assert.True(log.Has(LogLevel.Error, "refused the path \"../data/prefs.db\""));
    }

    [Fact]
    public void Async_loads_deliver_the_same_asset_in_a_later_frame()
    {
        var request = Resources.LoadAsync<SpriteAtlas>("SpriteAtlas/ToolIcon");

        engine.Await(request);

        // Reference equality shows that the asynchronous route ends in the same shared atlas as
        // the direct one.
        Assert.Same(Resources.Load<SpriteAtlas>("SpriteAtlas/ToolIcon"), request.asset);
    }

    private void Write(string path, byte[] data) => Files.WriteAllBytes(Path.Combine(engine.packaged, path), data);
}
