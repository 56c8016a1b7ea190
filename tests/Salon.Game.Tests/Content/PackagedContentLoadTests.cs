/*
 * Points a headless engine host at the content folder beside the test binaries, then loads bundles
 * and built-in resources through the engine's static entry points. The constructor installs the
 * services before a test body uses ResourceBundles or Resources. xUnit creates and disposes an
 * instance for each test case, so each one runs on its own host.
 */
using Salon.Engine.Assets;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Audio;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Game.Tests.Content;

/// <summary>The generated content loads through the engine's own loaders, as the game will load it.</summary>
public sealed class PackagedContentLoadTests : IDisposable
{
    private static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly HeadlessHost host = new();

    public PackagedContentLoadTests() => host.InstallServices(Packaged);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("juese_01")]
    [InlineData("juese_05")]
    [InlineData("juese_15")]
    public void Character_bundles_open_and_their_template_instantiates(string character)
    {
        // Single fails the test when the character has no bundle file or more than one.
        var file = Directory.GetFiles(Path.Combine(Packaged, "AB", "Android"), character + "_*.ab").Single();
        var bundle = ResourceBundles.Current.LoadFromFile(file, out var error);
        // Passes the loader's own error text on as the failure message.
        Assert.True(bundle is not null, error);

        var template = bundle!.LoadAsset<GameObject>(character);
        Assert.NotNull(template);
        Assert.NotNull(bundle.LoadAsset<SpriteAtlas>("icon_" + character));
        Assert.Contains("levels", bundle.LoadAsset<TextAsset>(character)!.text, StringComparison.Ordinal);

        var copy = EngineObject.Instantiate(template!);
        Assert.Equal(character, copy.name);
        // Inactive layers are included so that hidden ones are counted and checked for a sprite
        // too.
        var renderers = copy.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Assert.True(renderers.Length > 20, $"only {renderers.Length} layers");
        // Layers whose name starts with "ty" may come without a sprite here; the others must have
        // one as soon as the template is instantiated.
        Assert.All(renderers.Where(r => !r.name.StartsWith("ty", StringComparison.Ordinal)), r => Assert.NotNull(r.sprite));
        Assert.NotNull(copy.transform.Find("zuibu"));
        bundle.Unload(true);
    }

    [Fact]
    public void Built_in_atlases_backgrounds_and_sounds_load_by_path()
    {
        var tools = Resources.Load<SpriteAtlas>("SpriteAtlas/ToolIcon");
        Assert.NotNull(tools);
        Assert.NotNull(tools!.GetSprite("KouHong"));
        Assert.NotNull(Resources.Load<SpriteAtlas>("SpriteAtlas/GuideImage"));

        // Backgrounds are requested both as Texture and as Sprite, so both ways of loading them
        // are covered.
        var backdrop = Resources.Load<Texture>("CaptureBG/CaptureBG_35");
        Assert.NotNull(backdrop);
        Assert.Equal((1300, 2100), (backdrop!.width, backdrop.height));
        Assert.NotNull(Resources.Load<Sprite>("CaptureBG/CaptureBG_0"));
        Assert.NotNull(Resources.Load<TextAsset>("Local/MultiLanguage.txt"));
        Assert.NotNull(Resources.Load<AudioClip>("Sounds/coin"));
        // An unknown path is expected to give null, not an exception.
        Assert.Null(Resources.Load<Texture>("CaptureBG/CaptureBG_99"));
    }
}
