/*
 * Checks asset bundles from loading to unloading: building templates, finding assets by name and
 * type, resolving sprite references, and reporting damage. BundleWriter makes the archives in
 * memory, engine.bundles opens them, and LoadAsset or LoadAssetAsync takes assets out. Damage to
 * the archive or its manifest fails the whole bundle, while a damaged asset fails only when it is
 * requested. Log captures are opened just before the step under test, so that earlier messages do
 * not count.
 */
using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tests.Services;
using static Salon.Engine.Tests.Assets.BundleWriter;

namespace Salon.Engine.Tests.Assets;

public sealed class ResourceBundleTests : IDisposable
{
    private readonly AssetTestHost engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Builds the bundle that many tests here share. The template, an atlas and a text all carry
    /// the name "juese_01", so a lookup has to consider the type as well as the name. Changing
    /// positions, names or the order of assets breaks exact expectations in several tests.
    /// </summary>
    public static byte[] CharacterBundle()
    {
        var face = Node("face");
        face.position = [0.5f, -1f, 0.25f];
        face.rotationZ = 90f;
        face.scale = [2f, 2f, 1f];
        face.layer = 5;
        // "face" refers to "hair", which comes after it in the tree, so references can only be
        // resolved once the later node exists. An empty ref means the template's root, and
        // "hidden" targets a private field marked SerializeField.
        face.components.Add(Component("TestLayer", """
            {"sprite": "juese_01/mouth", "sortingOrder": 7, "color": [1, 0.5, 0.25, 0.5], "label": "嘴巴",
             "target": {"ref": "hair"}, "partner": {"ref": "hair", "component": "TestLayer"},
             "parts": [{"ref": ""}, {"ref": "hair"}], "weights": [0.5, 1], "hidden": 3}
            """));
        var hair = Node("hair");
        // An inactive object holding a disabled component checks that the two flags are carried
        // over separately.
        hair.active = false;
        hair.components.Add(Component("TestLayer", """{"sortingOrder": 2}""", enabled: false));
        var root = Node("juese_01", face, hair);

        return new BundleWriter("juese_01")
            .Template("juese_01", root)
            .Atlas("juese_01", Sprite("mouth", 8, 4, 16, 8), Sprite("eye", 0, 0, 64, 32))
            .Atlas("icon_juese_01", Sprite("kouhong_1", 0, 0, 10, 10))
            .Text("juese_01", "{\"MultiLanguageIndex\": 12}")
            .Texture("preview", 8, 4)
            .Build();
    }

    [Fact]
    public void A_template_is_built_as_an_inactive_prototype_with_placement_components_and_bindings()
    {
        var bundle = engine.bundles.LoadFromMemory(CharacterBundle(), "juese_01.ab", out var error);
        Assert.NotNull(bundle);
        Assert.Equal(string.Empty, error);

        var template = bundle.LoadAsset<GameObject>("juese_01");
        Assert.NotNull(template);
        Assert.True(template.IsPrototype);
        // A second load returns the same prototype; callers get their own object through
        // Instantiate.
        Assert.Same(template, bundle.LoadAsset<GameObject>("juese_01"));

        var face = template.transform.Find("face")!;
        Assert.Equal(new Vector3(0.5f, -1f, 0.25f), face.localPosition);
        Assert.Equal(90f, face.localEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f, 2f, 1f), face.localScale);
        Assert.Equal(5, face.gameObject.layer);

        var layer = face.GetComponent<TestLayer>()!;
        var hair = template.transform.Find("hair")!;
        Assert.Equal(("mouth", 7, "嘴巴", 3), (layer.sprite!.name, layer.sortingOrder, layer.label, layer.Hidden));
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f), layer.color);
        // The y axis is flipped on loading: 32 - 4 - 8 = 20 from the bottom of the page.
        Assert.Equal(new Rect(8, 32 - 4 - 8, 16, 8), layer.sprite.rect);
        Assert.Same(hair.gameObject, layer.target);
        Assert.Same(hair.GetComponent<TestLayer>(), layer.partner);
        // The empty ref gives the root's transform, and "hair" gives the child's, in the order
        // listed.
        Assert.Equal([template.transform, hair], layer.parts);
        Assert.Equal([0.5f, 1f], layer.weights);
        Assert.False(hair.gameObject.activeSelf);
        Assert.False(hair.GetComponent<TestLayer>()!.enabled);

        // Instantiating must redirect references within the tree to the copy's own objects, or a
        // character would change the prototype. Assets such as the sprite stay shared.
        var character = EngineObject.Instantiate(template);
        Assert.False(character.IsPrototype);
        var copy = character.transform.Find("face")!.GetComponent<TestLayer>()!;
        Assert.Same(character.transform.Find("hair")!.gameObject, copy.target);
        Assert.Same(layer.sprite, copy.sprite);
    }

    [Fact]
    public void Atlases_texts_and_textures_load_by_name_and_type()
    {
        var bundle = engine.bundles.LoadFromMemory(CharacterBundle(), "juese_01.ab", out _)!;

        var icons = bundle.LoadAsset<SpriteAtlas>("icon_juese_01")!;
        Assert.Equal(10f, icons.GetSprite("kouhong_1")!.rect.width);
        Assert.Null(icons.GetSprite("none"));
        Assert.Equal("{\"MultiLanguageIndex\": 12}", bundle.LoadAsset<TextAsset>("juese_01")!.text);
        Assert.Equal((8, 4), (bundle.LoadAsset<Texture>("preview")!.width, bundle.LoadAsset<Texture>("preview")!.height));
        Assert.Equal(new Rect(0, 0, 8, 4), bundle.LoadAsset<Sprite>("preview")!.rect);
        // "juese_01" names three assets but is listed once, and names come in the order they were
        // added.
        Assert.Equal(["juese_01", "icon_juese_01", "preview"], bundle.GetAllAssetNames());
    }

    [Fact]
    public void A_missing_asset_is_null_quietly_and_a_wrong_type_is_null_with_an_error()
    {
        var bundle = engine.bundles.LoadFromMemory(CharacterBundle(), "juese_01.ab", out _)!;
        using var log = new LogCapture();

        // Asking for an absent name is an ordinary probe, so it must not log an error.
        Assert.Null(bundle.LoadAsset<TextAsset>("RoleTaskConfig_juese_01.json"));
        Assert.False(log.Has(LogLevel.Error, "RoleTaskConfig_juese_01.json"));

        // Here the name exists but under another type, which is treated as a caller's mistake and
        // logged.
        Assert.Null(bundle.LoadAsset<SpriteAtlas>("preview"));
        Assert.True(log.Has(LogLevel.Error, "\"preview\" is a texture, not a SpriteAtlas"));
        Assert.Null(bundle.LoadAsset<RoutineProbe>("juese_01"));
        Assert.True(log.Has(LogLevel.Error, "is not a RoutineProbe"));
    }

    /// <summary>
    /// One bad component or field must not cost the rest of the template: "label" and the child
    /// node still arrive.
    /// </summary>
    [Fact]
    public void Unknown_component_types_and_bad_fields_are_skipped_with_errors()
    {
        var root = Node("root", Node("child"));
        root.components.Add(Component("System.IO.File", "{}"));
        // Each bad field fails differently: wrong JSON type, unknown name, a setter that throws,
        // and a reference to no object. Only "label" is valid.
        root.components.Add(Component("TestLayer", """{"sortingOrder": "not a number", "nonexistent": 1, "count": -1, "label": "kept", "target": {"ref": "missing/path"}}"""));
        var bytes = new BundleWriter("b").Template("t", root).Build();
        using var log = new LogCapture();

        var template = engine.bundles.LoadFromMemory(bytes, "b.ab", out _)!.LoadAsset<GameObject>("t")!;

        var layer = template.GetComponent<TestLayer>()!;
        Assert.Equal("kept", layer.label);
        // The unreadable value leaves the field at its default of 0.
        Assert.Equal(0, layer.sortingOrder);
        Assert.Null(layer.target);
        Assert.Equal(2, template.ComponentCount);
        Assert.True(log.Has(LogLevel.Error, "\"System.IO.File\" on \"root\" is not allowed"));
        Assert.True(log.Has(LogLevel.Error, "TestLayer has no field \"nonexistent\""));
        Assert.True(log.Has(LogLevel.Error, "\"missing/path\" names no object"));
        // The text after the colon is from the exception thrown by the setter of TestLayer.count,
        // so the loader has to catch it and pass its message on.
        Assert.True(log.Has(LogLevel.Error, "setting TestLayer.count failed: count must not be negative"));
        Assert.NotNull(template.transform.Find("child"));
    }

    /// <summary>
    /// The first column also becomes the file name, which lets the test check that errors name the
    /// bundle.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedBundles()
    {
        var good = CharacterBundle();
        return new()
        {
            { "empty", [] },
            { "not a zip", "just some text, not a zip file"u8.ToArray() },
            { "truncated", good[..(good.Length / 2)] },
            { "no manifest", ZipOf("templates/t.json", "{}"u8.ToArray()) },
            { "malformed manifest", new BundleWriter("x").Build("{ \"name\": ") },
            { "unknown format", new BundleWriter("x").Build("{\"formatVersion\": 99, \"name\": \"x\", \"assets\": []}") },
            { "listed entry missing", new BundleWriter("x").ListOnly("t", BundleAssetKind.Template, "templates/t.json").Build() },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedBundles))]
    public void A_damaged_bundle_is_an_error_result(string damage, byte[] bytes)
    {
        using var log = new LogCapture();

        var bundle = engine.bundles.LoadFromMemory(bytes, damage + ".ab", out var error);

        Assert.Null(bundle);
        Assert.Contains(damage + ".ab", error, StringComparison.Ordinal);
        Assert.True(log.Has(LogLevel.Error, damage + ".ab"));
        // A failed load must not leave an entry in the list of loaded bundles.
        Assert.Empty(engine.bundles.loadedBundles);
    }

    /// <summary>
    /// The bundle itself opens, because its archive and manifest are sound and both listed entries
    /// exist. The log is captured only afterwards, so the errors come from the LoadAsset calls.
    /// </summary>
    [Fact]
    public void A_damaged_asset_inside_a_good_bundle_is_null_with_an_error()
    {
        var bytes = new BundleWriter("b")
            .TemplateJson("t", "{\"name\": \"x\", \"children\": [")
            .Add("img", BundleAssetKind.Texture, "img.png", [1, 2, 3])
            .Build();
        var bundle = engine.bundles.LoadFromMemory(bytes, "b.ab", out _)!;
        using var log = new LogCapture();

        Assert.Null(bundle.LoadAsset<GameObject>("t"));
        Assert.Null(bundle.LoadAsset<Texture>("img"));
        Assert.True(log.Has(LogLevel.Error, "malformed template"));
        Assert.True(log.Has(LogLevel.Error, "\"img\""));
    }

    [Theory]
    [InlineData("not an image")]
    [InlineData("damaged in the zip")]
    public void A_page_that_cannot_be_decoded_is_tried_once_and_reported_once_with_the_reason(string damage)
    {
        // Forty layers use sprites of one undecodable page; an attempt per layer would log forty
        // errors instead of one.
        const int layers = 40;
        var root = Node("juese_91");
        var sprites = new SpriteData[layers];
        for (var i = 0; i < layers; i++)
        {
            // Lays the sprites out in 8 columns and 5 rows, 64 by 30 in total. Layer 13 is in
            // column 5, row 1, so at x 40, y 6.
            sprites[i] = Sprite("layer_" + i, (i % 8) * 8, (i / 8) * 6, 8, 6);
            var layer = Node("layer_" + i);
            layer.components.Add(Component("TestLayer", "{\"sprite\": \"juese_91/layer_" + i + "\"}"));
            root.children.Add(layer);
        }

        var page = PagePath("juese_91");
        var writer = new BundleWriter("juese_91").Template("juese_91", root).Atlas("juese_91", sprites);
        // One case stores bytes that are not a picture in the page's entry; the other damages that
        // entry in the finished archive. Both must lead to the same kind of report.
        var bytes = damage == "not an image" ? writer.Entry(page, "not a picture"u8.ToArray()).Build() : WithDamagedEntry(writer.Build(), page);
        var bundle = engine.bundles.LoadFromMemory(bytes, "juese_91.ab", out _)!;
        using var log = new LogCapture();

        var template = bundle.LoadAsset<GameObject>("juese_91")!;
        Assert.All(template.GetComponentsInChildren<TestLayer>(true), l => Assert.Null(l.sprite));
        // Requests for the atlas itself, direct and asynchronous, must also reuse the remembered
        // failure without logging again.
        Assert.Null(bundle.LoadAsset<SpriteAtlas>("juese_91"));
        Assert.Null(engine.Await(bundle.LoadAssetAsync<SpriteAtlas>("juese_91")).asset);

        var only = Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("cannot decode " + page + ": ", only.Message, StringComparison.Ordinal);
        // The page is present but unreadable, so calling something missing would send the reader
        // after the wrong cause.
        Assert.DoesNotContain("missing", only.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The flag decides the fate of objects already handed out: false leaves them usable, true
    /// destroys them. The bundles are closed either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unloading_keeps_or_destroys_what_was_loaded(bool unloadAllObjects)
    {
        var bundle = engine.bundles.LoadFromMemory(CharacterBundle(), "juese_01.ab", out _)!;
        // A second bundle shows that UnloadAll reaches more than one.
        var shared = engine.bundles.LoadFromMemory(new BundleWriter("commonasset").Atlas("Common", Sprite("a", 0, 0, 4, 4)).Build(), "commonasset.ab", out _)!;
        var template = bundle.LoadAsset<GameObject>("juese_01")!;
        var atlas = bundle.LoadAsset<SpriteAtlas>("juese_01")!;
        var common = shared.LoadAsset<SpriteAtlas>("Common")!;

        engine.bundles.UnloadAll(unloadAllObjects);

        Assert.Empty(engine.bundles.loadedBundles);
        Assert.False(bundle.isLoaded);
        Assert.Equal(unloadAllObjects, template.IsDestroyed);
        Assert.Equal(unloadAllObjects, atlas.GetSprite("mouth")!.texture.IsDisposed);
        Assert.Equal(unloadAllObjects, atlas.GetSprite("mouth")!.texture.Pixels is null);
        Assert.Equal(unloadAllObjects, common.GetSprite("a")!.texture.IsDisposed);
        using var log = new LogCapture();
        // This atlas was not requested before unloading. The old bundle object can still be
        // called, but gives null and an error.
        Assert.Null(bundle.LoadAsset<SpriteAtlas>("icon_juese_01"));
        Assert.True(log.Has(LogLevel.Error, "is unloaded"));
    }

    /// <summary>
    /// The "Common" atlas is loaded first because the template finds "Common/star" among atlases
    /// already loaded, by atlas name and then sprite name. Bundle "b" has no such atlas itself.
    /// </summary>
    [Fact]
    public void Sprites_resolve_against_atlases_already_loaded_from_other_bundles()
    {
        var shared = engine.bundles.LoadFromMemory(new BundleWriter("commonasset").Atlas("Common", Sprite("star", 0, 0, 4, 4)).Build(), "c.ab", out _)!;
        Assert.NotNull(shared.LoadAsset<SpriteAtlas>("Common"));
        var root = Node("r");
        root.components.Add(Component("TestLayer", """{"sprite": "Common/star"}"""));

        var template = engine.bundles.LoadFromMemory(new BundleWriter("b").Template("t", root).Build(), "b.ab", out _)!.LoadAsset<GameObject>("t")!;

        Assert.Equal("star", template.GetComponent<TestLayer>()!.sprite!.name);
    }

    [Fact]
    public void Async_loads_finish_in_a_later_frame_and_routines_can_wait_on_them()
    {
        var bundle = engine.bundles.LoadFromMemory(CharacterBundle(), "juese_01.ab", out _)!;
        var request = bundle.LoadAssetAsync<SpriteAtlas>("icon_juese_01");
        var missing = bundle.LoadAssetAsync<TextAsset>("nothing");
        // No frame has run yet, so the request must still be open even though the data is already
        // in memory.
        Assert.False(request.isDone);

        var waiter = new GameObject("waiter").AddComponent<RoutineProbe>();
        waiter.Wait(request);
        engine.Await(request);
        engine.Await(missing);
        // One more frame lets the waiting routine resume after the request is done.
        engine.host.Step();

        Assert.Same(bundle.LoadAsset<SpriteAtlas>("icon_juese_01"), request.asset);
        // A missing asset still completes its request, with null, so that a waiter does not hang.
        Assert.Null(missing.asset);
        Assert.True(waiter.resumed);
    }
}
