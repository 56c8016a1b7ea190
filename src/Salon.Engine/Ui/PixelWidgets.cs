/*
 * Builds ready-made UI objects in code, each parented, laid out and given its components in one
 * call. Panel is the base: Stretch calls it with full anchors, and Button adds a click handler and
 * a Label to the panel it returns. Nothing is kept here, so the caller owns the returned
 * component.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>Small builders for developer and host UI in screen pixels (a canvas without a scaler): panels, labels and buttons.</summary>
public static class PixelWidgets
{
    public static RectTransform Panel(Transform parent, string name, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, ui: true);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.SetLayout(anchorMin, anchorMax, pivot, position, size);
        var image = go.AddComponent<Image>();
        image.color = color;
        return rt;
    }

    /// <summary>
    /// Anchors at the parent's opposite corners with a zero size delta make the panel exactly as
    /// large as the parent, and it follows when the parent resizes.
    /// </summary>
    public static RectTransform Stretch(Transform parent, string name, Color color) =>
        Panel(parent, name, color, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    public static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name, ui: true);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var label = go.AddComponent<Text>();
        label.font = Font.Default;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.text = text;
        return label;
    }

    /// <summary>
    /// One anchor serves as both min and max, so size is the button's real size in pixels and does
    /// not depend on the parent's.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var rt = Panel(parent, name, new Color(0.95f, 0.45f, 0.6f, 1f), anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        var button = rt.gameObject.AddComponent<Button>();
        // The Image that Panel added is the graphic the button acts on.
        button.targetGraphic = rt.gameObject.GetComponent<Image>();
        button.onClick.AddListener(onClick);
        Label(rt, "Caption", caption, 18, Color.white);
        return button;
    }
}
