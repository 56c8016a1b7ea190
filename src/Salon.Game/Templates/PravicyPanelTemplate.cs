/*
 * Builds the consent panel in code and hands back its component, already wired. Build makes the
 * canvas, the dimmer and the window, then goes through Label, Link and Button, which also put the
 * captions they create on the panel's texts list. That list ends up as title, body, privacy link,
 * service link, agree, refuse, so a caption made without these helpers would be missing from it.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Services;

namespace Salon.Game.Templates;

/// <summary>
/// The privacy consent panel, a scene object over everything: the request to read the privacy policy
/// and the service agreement, a link to each, accept and refuse.
/// </summary>
public static class PravicyPanelTemplate
{
    public const string TitleKey = "ID_105";
    public const string BodyKey = "ID_106";
    public const string PrivacyLinkKey = "ID_102";
    public const string ServiceLinkKey = "ID_605";
    public const string AgreeKey = "ID_101";
    public const string RefuseKey = "ID_107";

    private static readonly Color LinkColor = Color.FromBytes(0x87, 0x6f, 0xb0);

    public static PravicyPanel Build()
    {
        var root = ComplianceTemplates.RootCanvas(nameof(PravicyPanel), ComplianceTemplates.PrivacyOrder);
        var panel = root.AddComponent<PravicyPanel>();
        ComplianceTemplates.Dim(root.transform, "Dim");
        var window = TemplateKit.Element("Window", root.transform, 0, 0, 920, 1180);
        TemplateKit.Picture(window, "panel");
        Label(panel, TemplateKit.Element("Title", window, 0, 480, 800, 120), TitleKey, 60, TemplateKit.Ink);
        Label(panel, TemplateKit.Element("Body", window, 0, 200, 780, 420), BodyKey, 42, TemplateKit.Ink);
        // The links call static handlers, so the panel passed to the listener is discarded. Accept
        // and refuse below call instance methods on it.
        Link(panel, window, "BtnPrivacy", -200, PrivacyLinkKey).onClick.AddPersistentListener(panel, _ => PravicyPanel.OnClickPrivacyPolicyButton());
        Link(panel, window, "BtnService", 200, ServiceLinkKey).onClick.AddPersistentListener(panel, _ => PravicyPanel.OnClickServiceAgreementButton());
        Button(panel, window, "BtnAgree", -250, "button_rose", AgreeKey).onClick.AddPersistentListener(panel, p => p.OnClickAgree());
        Button(panel, window, "BtnRefuse", -420, "button_lilac", RefuseKey).onClick.AddPersistentListener(panel, p => p.OnClickRefuse());
        return panel;
    }

    private static Text Label(PravicyPanel panel, RectTransform rt, string key, int size, Color color)
    {
        // TemplateKit.Label must leave a GPLocalizedText on rt, because the lookup below adds the
        // result to the list without a null check. Overflow lets a long translation run past the
        // rect's height instead of being cut.
        var text = TemplateKit.Label(rt, key, size, color);
        text.verticalOverflow = VerticalWrapMode.Overflow;
        panel.texts.Add(rt.GetComponent<GPLocalizedText>()!);
        return text;
    }

    /// <summary>A page link: a localised caption that takes the pointer.</summary>
    private static Button Link(PravicyPanel panel, RectTransform window, string name, float x, string key)
    {
        // At 380 wide and centred on x -200 and 200, the two links span -390 to -10 and 10 to 390,
        // leaving a gap of 20.
        var rt = TemplateKit.Element(name, window, x, -60, 380, 100);
        rt.gameObject.AddComponent<EmptyRaycastGraphic>();
        Label(panel, TemplateKit.Stretched("Text", rt), key, 44, LinkColor);
        return rt.gameObject.AddComponent<Button>();
    }

    private static Button Button(PravicyPanel panel, RectTransform window, string name, float y, string sprite, string key)
    {
        var button = TemplateKit.TextButton(name, window, 0, y, 560, 130, sprite, key);
        // The caption sits below the button's root, so it is searched for among the children,
        // inactive ones included.
        panel.texts.Add(button.GetComponentInChildren<GPLocalizedText>(includeInactive: true)!);
        return button;
    }
}
