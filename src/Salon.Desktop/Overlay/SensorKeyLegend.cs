using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Desktop.Overlay;

/// <summary>
/// A small legend of the keys that stand in for the phone's sensors, shown in the window's corner
/// while a story level that reacts to them is on screen. It lists only the sensors that level uses.
/// </summary>
public sealed class SensorKeyLegend : Behaviour
{
    public const int SortingOrder = WindowHostOverlay.SortingOrder - 1;
    public const int LineHeight = 22;

    private static readonly (SensorNeed need, string line)[] Lines =
    [
        (SensorNeed.Tilt, "[ ]  ; '    tilt"),
        (SensorNeed.Shake, "K    shake"),
        (SensorNeed.Battery, "B    battery state"),
        (SensorNeed.Pinch, "Left Alt + drag    pinch"),
    ];

    private RectTransform panel = null!;
    private Text label = null!;
    private SensorNeed shown;

    /// <summary>The keys shown now (empty while hidden).</summary>
    public string Text => panel.gameObject.activeSelf ? label.text : string.Empty;

    public static SensorKeyLegend Create()
    {
        var go = new GameObject("SensorKeyLegend", ui: true);
        DontDestroyOnLoad(go);
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        return go.AddComponent<SensorKeyLegend>();
    }

    /// <summary>The legend's lines for <paramref name="needs"/>, one key per line.</summary>
    public static string TextFor(SensorNeed needs) =>
        string.Join("\n", Lines.Where(l => (needs & l.need) != 0).Select(l => l.line));

    protected override void Awake()
    {
        panel = PixelWidgets.Panel(transform, "Keys", new Color(0.1f, 0.1f, 0.12f, 0.75f), Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(8, 72), new Vector2(230, LineHeight));
        panel.GetComponent<Image>()!.raycastTarget = false;
        label = PixelWidgets.Label(panel, "Text", string.Empty, 16, Color.white, TextAnchor.MiddleLeft);
        label.raycastTarget = false;
        ((RectTransform)label.transform).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16, 0));
        panel.gameObject.SetActive(false);
    }

    // The text changes only when the level's needs do, so a steady frame allocates nothing.
    protected override void Update()
    {
        var needs = StorySensorNeeds.Current();
        if (needs == shown)
        {
            return;
        }

        shown = needs;
        panel.gameObject.SetActive(needs != SensorNeed.None);
        var text = TextFor(needs);
        label.text = text;
        panel.sizeDelta = new Vector2(panel.sizeDelta.X, (text.Count(c => c == '\n') + 1) * LineHeight + 8);
    }
}
