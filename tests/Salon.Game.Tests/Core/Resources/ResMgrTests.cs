/*
 * Runs character loads, shared assets, sprites and materials through ResMgr in a headless scene
 * and checks the answers, the overlay's events, the toasts and the log. Most tests build their
 * scene with Loaded, which fills the packaged folder and loads the configuration, and then call
 * CharLoad.Start, which pumps frames until a callback comes. What is packaged, cached or served
 * decides which path a load takes: local bundle, download cache or server. ResMgr is reached
 * through its static instance, so a scene must exist before it is used, and its charResData
 * carries over from one load to the next within a test.
 */
using Core.Mgrs;
using Ornelle.Scripts;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Resources;

public sealed class ResMgrTests
{
    /// <summary>
    /// The character under test; depending on the test its bundle is packaged, cached, served or
    /// missing.
    /// </summary>
    private const string Character = "juese_05";
    /// <summary>
    /// A second character, used to fail a load where its bundle is not packaged, or to replace a
    /// load still running.
    /// </summary>
    private const string Other = "juese_07";

    [Fact]
    public void A_packaged_character_loads_whole_and_answers_only_after_the_bar_has_filled()
    {
        using var log = new LogCapture();
        using var scene = Loaded(AssetScene.GeneratedContent);

        var load = CharLoad.Start(scene, Character);

        // A packaged bundle sends the bar straight to 1 with no steps between, and the data is
        // handed over only after the fill has ended and the overlay has closed.
        Assert.Equal(["open", "1", "end", "close", "finish"], scene.Loading.Events);
        var data = load.Data!;
        Assert.Equal(Character, data.name);
        Assert.Equal(Character, data.characterTemplate!.name);
        Assert.NotNull(data.characterTemplate.transform.Find("zuibu"));
        Assert.Equal("icon_" + Character, data.iconSpriteAtlas!.name);
        Assert.Equal(Character, data.jueseSpriteAtlas!.name);
        Assert.NotEmpty(data.characterDescModel!.levels);
        Assert.NotEmpty(data.taskMatchItemData!);
        Assert.Same(data, ResMgr.Ins!.charResData);
        Assert.Empty(scene.Tips);
        Assert.True(log.Mentions("本地加载角色AB成功"));

        // The character root carries its layer model, bound from the bundle.
        Assert.NotNull(data.characterTemplate.GetComponent<CharacteLayerMode>());
        Assert.False(log.Has(LogLevel.Error, "not allowed in templates"));
    }

    [Fact]
    public void The_character_loaded_last_is_handed_at_once_until_it_is_cleared()
    {
        using var scene = Loaded(AssetScene.GeneratedContent);
        var first = CharLoad.Start(scene, Character);

        // No frames are run, so Data is set only if the callback fires inside the call itself; a
        // later answer would leave it null and fail the comparison. The overlay count staying at 1
        // shows that no new load began.
        var again = CharLoad.Start(scene, Character, wait: false);
        Assert.Same(first.Data, again.Data);
        Assert.Equal(1, scene.Loading.Opens);

        ResMgr.Ins!.ClearCharData();
        // Clearing leaves an object with an empty name, not null, so the name is what tells
        // whether a character is held.
        Assert.Equal(string.Empty, ResMgr.Ins.charResData.name);
        var reloaded = CharLoad.Start(scene, Character);
        Assert.Equal(2, scene.Loading.Opens);
        Assert.NotSame(first.Data, reloaded.Data);
        Assert.Equal(Character, reloaded.Data!.name);
    }

    [Fact]
    public void A_character_cached_from_the_server_moves_the_bar_in_steps_and_is_not_downloaded_again()
    {
        // Nothing is served, so a load that went to the server in spite of the cache could not
        // succeed.
        using var server = new AssetServer();
        // Only the shared bundle is packaged, which keeps the character from being found locally.
        using var scene = Loaded(server: server, bundles: ResMgr.CommonAssetName);
        var row = ConfigMgr.Ins.assetVersionData.Find(r => r.ABName == Character)!;
        var address = AppConst.AssetServerUrl + "/" + row.FileName;
        // The cache is keyed by address and version together, so both must match what the loader
        // builds from the version row.
        ResourceBundles.Current.cache.Store(address, row.ABVersion, BundleFiles.Bytes(Character));

        var start = scene.Host.Time.time;
        var load = CharLoad.Start(scene, Character);

        Assert.Equal(Character, load.Data!.name);
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 0.9f, 1f], scene.Loading.Progress);
        Assert.Equal(0, server.RequestsFor(row.FileName));
        // The sum is 1 + 0.8 + 0.5 - 0.05, so at least 2.25 seconds of scene time must pass; the
        // 0.05 allows for frame rounding.
        Assert.True(scene.Host.Time.time - start >= 1f + 0.8f + RecordingLoadingScreen.FillSeconds - 0.05f);
    }

    [Fact]
    public void A_character_only_on_the_server_is_downloaded_cached_under_its_version_and_read_from_the_cache_next_time()
    {
        using var server = new AssetServer();
        server.Serve(BundleFiles.FileName(Character), BundleFiles.Bytes(Character));
        using var scene = Loaded(server: server, bundles: ResMgr.CommonAssetName);
        var row = ConfigMgr.Ins.assetVersionData.Find(r => r.ABName == Character)!;
        var address = AppConst.AssetServerUrl + "/" + row.FileName;

        var load = CharLoad.Start(scene, Character);

        Assert.Equal(Character, load.Data!.name);
        // Download progress depends on how the bytes arrive, so only its range is checked; the
        // closing 0.9 and 1 are fixed and compared exactly.
        Assert.All(scene.Loading.Progress.SkipLast(2), p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal([0.9f, 1f], scene.Loading.Progress.TakeLast(2));
        Assert.True(ResourceBundles.Current.IsCached(address, row.ABVersion));
        Assert.Equal(1, server.RequestsFor(row.FileName));

        // Without this the next load would be answered from memory and would not touch the cache.
        ResMgr.Ins!.ClearCharData();
        scene.Loading.Progress.Clear();
        CharLoad.Start(scene, Character);
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 0.9f, 1f], scene.Loading.Progress);
        // The count is still the one request of the first load, so the second was read from the
        // cache, as its fixed steps also show.
        Assert.Equal(1, server.RequestsFor(row.FileName));
    }

    /// <summary>Each way a load can fail: one toast "ID_56", the error callback, nothing handed out, the overlay left to the caller.</summary>
    [Theory]
    [InlineData("server answers 404", true)]
    [InlineData("no server", true)]
    [InlineData("packaged bundle corrupt", true)]
    [InlineData("server bundle corrupt", true)]
    [InlineData("no description in the bundle", true)]
    [InlineData("no shared bundle", true)]
    [InlineData("no version row", false)]
    public void A_failed_character_load_shows_the_toast_calls_the_error_callback_and_hands_out_nothing(string failure, bool overlayOpened)
    {
        using var server = new AssetServer();
        var garbage = "this is not a bundle"u8.ToArray();
        // In the other cases that have a server it holds no file for the character, so a request
        // for it cannot deliver a bundle.
        if (failure == "server bundle corrupt")
        {
            server.Serve(BundleFiles.FileName(Character), garbage);
        }

        // The corrupt packaged bundle is tried without a server too, so no download can turn the
        // failure into a success.
        using var scene = new AssetScene(
            appParameter: "GoogleAndroid,Dev,td,ry",
            serverHost: failure == "no server" || failure == "packaged bundle corrupt" ? null : server.Host,
            beforeScene: s =>
            {
                BundleFiles.CopyContent(s.Packaged, failure == "no shared bundle" ? [] : [ResMgr.CommonAssetName]);
                switch (failure)
                {
                    case "packaged bundle corrupt":
                        BundleFiles.Place(s.Packaged, Character, garbage);
                        break;
                    case "no description in the bundle":
                        // The description is the text asset that bears the character's own name;
                        // the kind is needed to tell it from other assets of that name.
                        BundleFiles.Place(s.Packaged, Character, BundleFiles.Without(Character, Character, BundleAssetKind.Text));
                        break;
                    case "no shared bundle":
                        // The character itself is whole here, so the missing shared bundle is the
                        // only cause of failure.
                        BundleFiles.Place(s.Packaged, Character, BundleFiles.Bytes(Character));
                        break;
                    case "no version row":
                        // Overwrites the version table that CopyContent has just copied, leaving a
                        // row for the shared bundle alone. It has to come second, because the copy
                        // would throw on an existing file.
                        File.WriteAllText(Path.Combine(s.Packaged, "Local", "AssetVersionConfig.json"), """[{"index":0,"ABName":"commonasset","ABHash":"x","ABVersion":1}]""");
                        break;
                }
            });
        Assert.True(scene.LoadConfig(loadLocal: true));

        var load = CharLoad.Start(scene, Character);

        // Exactly one answer, and it is the error; a load that called both callbacks, or one of
        // them twice, would fail here.
        Assert.Equal((0, 1), (load.Finishes, load.Errors));
        Assert.Equal(["ID_56"], scene.Tips);
        Assert.Equal(string.Empty, ResMgr.Ins!.charResData.name);
        // Without a version row the load fails before the overlay opens. In the other cases the
        // overlay is still open, as closing it is left to whoever handles the error.
        Assert.Equal(overlayOpened, scene.Loading.IsOpen);
        Assert.DoesNotContain("close", scene.Loading.Events);
    }

    [Fact]
    public void A_download_that_takes_longer_than_a_minute_is_given_up_as_timed_out()
    {
        using var log = new LogCapture();
        using var server = new AssetServer();
        // The server takes the request but never completes it, so only the loader's own time limit
        // can end the load.
        server.Hang(BundleFiles.FileName(Character));
        using var scene = Loaded(server: server, bundles: ResMgr.CommonAssetName);

        var start = scene.Host.Time.time;
        // Quarter-second frames cover the long wait in few steps: 60 seconds take 240 of them.
        var load = CharLoad.Start(scene, Character, frame: 0.25f);

        Assert.Equal(1, load.Errors);
        Assert.True(scene.Host.Time.time - start >= 1f + ResMgr.TimeOut);
        Assert.True(log.Has(LogLevel.Error, "从服务器下载失败：超时"));
        Assert.Equal(["ID_56"], scene.Tips);
        // The bar never reaches 1, so its end callback cannot fire and be taken for a success.
        Assert.All(scene.Loading.Progress, p => Assert.InRange(p, 0f, 0.9f));
    }

    [Fact]
    public void After_a_failed_load_the_character_loaded_before_is_loaded_again_not_handed_out_stale()
    {
        // The second character is neither packaged nor on a server, so its load below must fail.
        using var scene = Loaded(bundles: [ResMgr.CommonAssetName, Character]);
        var first = CharLoad.Start(scene, Character);
        var failed = CharLoad.Start(scene, Other);
        Assert.Equal(1, failed.Errors);
        // Taken after the failure, so the one further opening counted below belongs to the reload
        // alone.
        var opens = scene.Loading.Opens;

        var again = CharLoad.Start(scene, Character);

        Assert.Equal(opens + 1, scene.Loading.Opens);
        Assert.NotSame(first.Data, again.Data);
        // A new data object is not enough, as it could still point to assets released by the
        // failed load; the live template and a sprite read from the atlas rule that out.
        Assert.False(again.Data!.characterTemplate!.IsDestroyed);
        Assert.NotNull(again.Data.jueseSpriteAtlas!.GetSprite(again.Data.jueseSpriteAtlas.SpriteNames.First()));
    }

    [Fact]
    public void A_bundle_without_match_configurations_loads_normally()
    {
        using var scene = new AssetScene(beforeScene: s =>
        {
            BundleFiles.CopyContent(s.Packaged, ResMgr.CommonAssetName);
            // Only the match configuration is taken out; the description stays, so the load can
            // still succeed with null match data.
            BundleFiles.Place(s.Packaged, Character, BundleFiles.Without(Character, "RoleTaskConfig_" + Character + ".json", BundleAssetKind.Text));
        });
        Assert.True(scene.LoadConfig(loadLocal: true));

        var load = CharLoad.Start(scene, Character);

        Assert.Equal(Character, load.Data!.name);
        Assert.Null(load.Data.taskMatchItemData);
        Assert.NotNull(load.Data.characterDescModel);
    }

    [Fact]
    public void A_second_character_load_started_before_the_first_answers_replaces_it()
    {
        using var scene = Loaded(AssetScene.GeneratedContent);

        // Left unanswered on purpose, so the next load starts while this one is still running.
        var replaced = CharLoad.Start(scene, Character, wait: false);
        var later = CharLoad.Start(scene, Other);

        // Checked after the later load has finished: the replaced one gets neither the finish nor
        // the error callback.
        Assert.False(replaced.Answered);
        Assert.Equal(Other, later.Data!.name);
        Assert.Equal(Other, ResMgr.Ins!.charResData.name);
    }

    [Fact]
    public void Shared_assets_load_by_type_from_the_shared_bundle_opened_once()
    {
        using var log = new LogCapture();
        using var scene = Loaded(AssetScene.GeneratedContent);
        var delivered = new List<object?>();

        // Successes and errors go into the same list, so its count tells when an answer has come
        // and its content tells which kind.
        ResMgr.Ins!.LoadCommonAsset<SpriteAtlas>("tyIcon", delivered.Add, () => delivered.Add("error"), isLocal: true);
        Assert.True(scene.Pump(() => delivered.Count == 1));
        ResMgr.Ins.LoadCommonAsset<Salon.Engine.Assets.TextAsset>("Common", delivered.Add, () => delivered.Add("error"), isLocal: true);
        Assert.True(scene.Pump(() => delivered.Count == 2));

        Assert.Equal("tyIcon", Assert.IsType<SpriteAtlas>(delivered[0]).name);
        // Null is what the success callback delivered; the error callback would have added the
        // text "error".
        Assert.Null(delivered[1]);
        // Two loads but one log line, which shows that the shared bundle was opened for the first
        // and reused for the second.
        Assert.Single(log.Sink.Lines, l => l.Message == "从本地加载通用资源成功");
    }

    [Fact]
    public void Sprites_of_the_built_in_atlases_load_at_once_or_in_the_background()
    {
        using var scene = Loaded(AssetScene.GeneratedContent);
        var mgr = ResMgr.Ins!;

        Assert.Equal("KouHong", mgr.LoadSprite("ToolIcon", "KouHong")!.name);
        Assert.NotNull(mgr.LoadSprite("FinishIcon", Character));
        // An unknown sprite and an unknown atlas both give null and do not throw.
        Assert.Null(mgr.LoadSprite("ToolIcon", "NoSuchStep"));
        Assert.Null(mgr.LoadSprite("NoSuchAtlas", "KouHong"));

        Sprite? later = null;
        // A flag of its own, because a null sprite could also be an answer and must not look like
        // waiting.
        var answered = false;
        mgr.LoadSpriteAsync("GuideImage", "KouHong", s =>
        {
            later = s;
            answered = true;
        });
        Assert.True(scene.Pump(() => answered));
        Assert.Equal("KouHong", later!.name);
    }

    [Fact]
    public void The_five_shared_materials_use_the_mask_brush_default_blur_and_three_layer_shaders()
    {
        using var scene = new AssetScene();
        var mgr = ResMgr.Ins!;
        // Both lists are compared by position, so a new material has to be added at the same place
        // in each.
        Assert.Equal(
            [Shader.Mask, Shader.Brush, Shader.SpriteDefault, Shader.Blur, Shader.ThreeLayerMask],
            new[] { mgr.spriteMask, mgr.brushMat, mgr.defaultMat, mgr.vagueMat, mgr.threeLayerMaskMat }.Select(m => m!.shader));
    }

    /// <summary>
    /// Builds a scene with its configuration loaded. A given packaged folder is used as it stands
    /// and the bundle names are then ignored; with null, the scene's own folder gets the
    /// configuration and just the named bundles, so naming none leaves it without bundles.
    /// </summary>
    private static AssetScene Loaded(string? packaged = null, AssetServer? server = null, params string[] bundles)
    {
        var scene = new AssetScene(
            packagedFolder: packaged,
            serverHost: server?.Host,
            beforeScene: s =>
            {
                if (packaged is null)
                {
                    BundleFiles.CopyContent(s.Packaged, bundles);
                }
            });
        // Character loads look up their version row in this configuration, so a failure here is
        // reported before it can pass for a load error.
        Assert.True(scene.LoadConfig(loadLocal: true));
        return scene;
    }
}
