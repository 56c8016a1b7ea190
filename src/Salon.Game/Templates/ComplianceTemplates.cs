using Salon.Engine.Assets;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Templates;

/// <summary>
/// The consent and identity dialogs: their templates by path, and the pieces they share. Each dialog is
/// a canvas of its own at the root of the scene, drawn over the screens (the privacy panel over all).
/// </summary>
public static class ComplianceTemplates
{
    public const string CertifictionPanelPath = "Compliance/CertifictionPanel";
    public const string WarningPanelPath = "Compliance/WarningPanel";

    /// <summary>The privacy panel covers everything, the identity dialogs everything but it.</summary>
    public const int PrivacyOrder = 120;

    public const int IdentityOrder = 110;

    public static void Register()
    {
        TemplateRegistry.RegisterGlobal(CertifictionPanelPath, CertifictionPanelTemplate.Build);
        TemplateRegistry.RegisterGlobal(WarningPanelPath, WarningPanelTemplate.Build);
    }

    /// <summary>A root canvas over the whole screen at the 1080 x 1920 reference, drawn at <paramref name="sortOrder"/>.</summary>
    internal static GameObject RootCanvas(string name, int sortOrder)
    {
        var go = new GameObject(name, ui: true);
        go.AddComponent<Canvas>().sortingOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        return go;
    }

    /// <summary>
    /// A dialog that slides as a whole: its root canvas, the sliding part (a dim over the screen and
    /// the window) and the window's title.
    /// </summary>
    internal static (GameObject Root, RectTransform Slide, RectTransform Window) SlidingDialog(string name, string slideName, string windowName, float w, float h, string title)
    {
        var root = RootCanvas(name, IdentityOrder);
        var slide = TemplateKit.Stretched(slideName, root.transform);
        Dim(slide, "Dim");
        var window = TemplateKit.Element(windowName, slide, 0, 0, w, h);
        TemplateKit.Picture(window, "panel");
        Words(TemplateKit.Element("Title", window, 0, (h / 2) - 100, w - 120, 110), title, 64, TemplateKit.Ink);
        return (root, slide, window);
    }

    /// <summary>A dim over everything below <paramref name="parent"/>'s later siblings, which it keeps from the pointer.</summary>
    internal static void Dim(Transform parent, string name) =>
        TemplateKit.Stretched(name, parent).gameObject.AddComponent<Image>().color = TemplateKit.Dim;

    /// <summary>A label with a fixed text that wraps inside its rectangle.</summary>
    internal static Text Words(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var words = TemplateKit.Text(rt, size, color, alignment);
        words.text = text;
        words.verticalOverflow = VerticalWrapMode.Overflow;
        return words;
    }

    /// <summary>A kit button with a fixed caption.</summary>
    internal static Button WordButton(string name, Transform parent, float x, float y, float w, float h, string sprite, string caption)
    {
        var rt = TemplateKit.Element(name, parent, x, y, w, h);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = TemplateKit.Picture(rt, sprite);
        Words(TemplateKit.Stretched("Text", rt), caption, 46, Color.white);
        return button;
    }

    /// <summary>
    /// A notice over the form: a dim, a panel with the message and one button, inactive until shown.
    /// Returns the notice's object and its panel for more content.
    /// </summary>
    internal static (GameObject Notice, RectTransform Panel, Button Button) Notice(Transform parent, string name, string message, string caption, float height = 560)
    {
        var notice = TemplateKit.Stretched(name, parent);
        Dim(notice, "Dim");
        var panel = TemplateKit.Element("Panel", notice, 0, 0, 820, height);
        TemplateKit.Picture(panel, "panel");
        Words(TemplateKit.Element("Message", panel, 0, (height / 2) - 210, 700, 260), message, 44, TemplateKit.Ink);
        var button = WordButton("BtnConfirm", panel, 0, (-height / 2) + 110, 420, 120, "button_rose", caption);
        notice.gameObject.SetActive(false);
        return (notice.gameObject, panel, button);
    }
}
