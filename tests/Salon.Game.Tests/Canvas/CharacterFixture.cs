/*
 * Prepares a loaded character for the game tests. The constructor creates the host, installs its
 * services, loads the bundle, instantiates the template and finally sets the copy as the current
 * character, which the code under test then works on. Disposing the fixture disposes the host.
 */
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

/// <summary>A headless engine with a packaged character bundle loaded and its template instantiated as the loaded character.</summary>
public sealed class CharacterFixture : IDisposable
{
    public static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "content");

    public CharacterFixture(string character = "juese_15", int randomSeed = 12345)
    {
        Host = new HeadlessHost(randomSeed);
        Host.InstallServices(Packaged);
        Bundle = LoadBundle(character);
        Template = Bundle.LoadAsset<GameObject>(character) ?? throw new InvalidOperationException("no template " + character);
        // The template stays untouched beside the copy, so tests can compare the two or
        // instantiate another character from it.
        Root = EngineObject.Instantiate(Template);
        Layer = Root.GetComponent<CharacteLayerMode>() ?? throw new InvalidOperationException("no layer model on " + character);
        CanvasState.Current.SetCharacter(Root);
    }

    public HeadlessHost Host { get; }

    public ResourceBundle Bundle { get; }

    public GameObject Template { get; }

    public GameObject Root { get; }

    public CharacteLayerMode Layer { get; }

    public static ResourceBundle LoadBundle(string name)
    {
        // The underscore keeps similar names apart: "juese_1" would not match a file starting with
        // "juese_15_". Single throws unless exactly one file matches.
        var file = Directory.GetFiles(Path.Combine(Packaged, "AB", "Android"), name + "_*.ab").Single();
        return ResourceBundles.Current.LoadFromFile(file, out var error) ?? throw new InvalidOperationException(error);
    }

    public void SetIndex(string suffix, int index) => CharacterKeys.SetIndex(suffix, index);

    /// <summary>
    /// Gives CharacterKeys.None when nothing is stored under the key.
    /// </summary>
    public int Index(string suffix) => Prefs.Current.GetInt(CharacterKeys.Key(suffix), CharacterKeys.None);

    public void Dispose() => Host.Dispose();
}
