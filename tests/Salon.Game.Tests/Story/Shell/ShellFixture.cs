/*
 * Builds a small story scene from bare objects, so tests can work on the HUD banner and a level
 * without packaged art. The constructor installs the services before it registers the two
 * analytics callbacks, then creates the canvas, the HUD with its slots and the level. Tests put
 * objects on the canvas with Item and read the banner back through InSlot and Slots, while both
 * callbacks append to the one Analytics list. Disposing the fixture disposes its host.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Services;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Shell;

/// <summary>A small story scene in code: an overlay canvas with a HUD of a few slots, a level root, and recorded analytics.</summary>
public sealed class ShellFixture : IDisposable
{
    public ShellFixture(int slots = 3)
    {
        Host = new HeadlessHost();
        Host.InstallServices();
        // An event is stored as its name followed by its properties, so "win" with level 1 becomes
        // "win(level=1)".
        OptionalServices.Current.Register(OptionalServices.AnalyticsTypeName, "SetThinkTrackEvent",
            new Action<string?, IEnumerable<KeyValuePair<string, object?>>?>((name, props) => Analytics.Add(name + Props(props))));
        // User properties go into the same list under the prefix "user", which keeps the order
        // between the two kinds of call.
        OptionalServices.Current.Register(OptionalServices.AnalyticsTypeName, "SetThinkUser",
            new Action<IEnumerable<KeyValuePair<string, object?>>?>(props => Analytics.Add("user" + Props(props))));
        Canvas = new GameObject("Canvas", ui: true);
        Canvas.AddComponent<Canvas>();
        var hudGo = new GameObject("Hud", ui: true);
        hudGo.transform.SetParent(Canvas.transform, false);
        Hud = hudGo.AddComponent<GammingUI>();
        var banner = Ui("Banner", hudGo.transform, 0, 0);
        Hud.bannerItems = banner.transform;
        for (var i = 0; i < slots; i++)
        {
            // Slot i sits at 100 + 100 * i, so the 100-wide slots meet edge to edge without
            // overlapping.
            Ui("Slot" + i, banner.transform, 100 + (i * 100), 100);
        }

        Hud.temp = Ui("Temp", hudGo.transform, 0, 0).transform;
        Level = new GameObject("Level", ui: true).AddComponent<StoryLevelStuff>();
        Level.transform.SetParent(Canvas.transform, false);
        Level.levelIndex = 1;
    }

    public HeadlessHost Host { get; }

    public GameObject Canvas { get; }

    public GammingUI Hud { get; }

    public StoryLevelStuff Level { get; }

    public List<string> Analytics { get; } = [];

    public static Sprite Sprite(string name, int w = 100, int h = 100) => new(new Texture(w, h), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, default, name);

    /// <summary>A UI object with an image of <paramref name="sprite"/>, at a screen place.</summary>
    public GameObject Item(string name, Sprite? sprite = null, float x = 300, float y = 600)
    {
        var go = Ui(name, Canvas.transform, x, y);
        // Without a sprite the image gets a new 100 by 100 one bearing the item's own name.
        go.AddComponent<Image>().sprite = sprite ?? Sprite(name);
        return go;
    }

    /// <summary>The item in slot <paramref name="i"/>, or null.</summary>
    public GameObject? InSlot(int i)
    {
        var slot = Hud.bannerItems!.GetChild(i);
        return slot.childCount > 0 ? slot.GetChild(0).gameObject : null;
    }

    /// <summary>
    /// Gives one entry per slot with "-" for an empty one, as in "Key,-,-" for three slots with one
    /// item.
    /// </summary>
    public string Slots => string.Join(",", Enumerable.Range(0, Hud.bannerItems!.childCount).Select(i => InSlot(i)?.name ?? "-"));

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Both anchors lie at the parent's lower left corner and the pivot is central, so x and y
    /// place the object's centre from that corner.
    /// </summary>
    private static GameObject Ui(string name, Transform parent, float x, float y)
    {
        var go = new GameObject(name, ui: true);
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(x, y), new Vector2(100, 100));
        return go;
    }

    /// <summary>
    /// Null properties add nothing, an empty set adds "()", and a null value leaves "key=".
    /// </summary>
    private static string Props(IEnumerable<KeyValuePair<string, object?>>? props) =>
        props is null ? string.Empty : "(" + string.Join(",", props.Select(p => p.Key + "=" + p.Value)) + ")";
}
