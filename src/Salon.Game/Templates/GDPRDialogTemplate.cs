/*
 * Builds the consent dialog in code and hands its parts to the GDPRmgr that runs it. The manager
 * sits on the root canvas, and the dialog hangs below it as a separate object, so one can be
 * switched off without the other. Build wires the texts, the button and the dialog into the
 * manager's fields before returning it, and leaves the wording to be written later.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Services;

namespace Salon.Game.Templates;

/// <summary>The GDPR consent manager and its dialog, inactive until the ad manager shows it; the texts are filled when it is.</summary>
public static class GDPRDialogTemplate
{
    public static GDPRmgr Build()
    {
        var root = ComplianceTemplates.RootCanvas(nameof(GDPRmgr), ComplianceTemplates.IdentityOrder);
        var consent = root.AddComponent<GDPRmgr>();
        var dialog = TemplateKit.Stretched(nameof(GDPRmgr.GDPRDialog), root.transform);
        consent.GDPRDialog = dialog.gameObject;
        ComplianceTemplates.Dim(dialog, "Dim");
        var window = TemplateKit.Element("Window", dialog, 0, 0, 920, 1000);
        TemplateKit.Picture(window, "panel");
        consent.topText = Field(TemplateKit.Element("TopText", window, 0, 380, 800, 120), 60);
        consent.middleText = Field(TemplateKit.Element("MiddleText", window, 0, 130, 780, 300), 42);
        consent.downText = Field(TemplateKit.Element("DownText", window, 0, -110, 780, 160), 38);
        var button = TemplateKit.Element("BtnAgree", window, 0, -360, 560, 130);
        var agree = button.gameObject.AddComponent<Button>();
        agree.targetGraphic = TemplateKit.Picture(button, "button_rose");
        // The manager is passed in as the listener's target and comes back as c; the dialog's one
        // button reports true.
        agree.onClick.AddPersistentListener(consent, c => c.OnClickGDPRBtn(true));
        consent.btnText = TemplateKit.Text(TemplateKit.Stretched("Text", button), 48, Color.white);
        dialog.gameObject.SetActive(false);
        return consent;
    }

    private static Text Field(RectTransform rt, int size)
    {
        var text = TemplateKit.Text(rt, size, TemplateKit.Ink);
        // Text too long for its box runs on below it instead of being cut off.
        text.verticalOverflow = VerticalWrapMode.Overflow;
        return text;
    }
}
