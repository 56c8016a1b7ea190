/*
 * Builds the identity dialog and returns its root, with the CertifictionPanel's references filled
 * in and its buttons wired to that component's methods. ComplianceTemplates supplies the canvas,
 * the sliding part, the window and the notices; Field, Loading and MinorNotice add what is
 * particular to this dialog. The form sits in the window, while the waiting indicator and the
 * notices are later siblings of the window inside the sliding part. They therefore move with the
 * dialog and cover the form when shown, and each starts inactive until its object is switched on.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Services;

namespace Salon.Game.Templates;

/// <summary>
/// The identity verification dialog (shown on domestic channels only, so its texts are Chinese): the
/// form with the name and identity-number fields, the waiting indicator, and the four notices.
/// </summary>
internal static class CertifictionPanelTemplate
{
    private static readonly Color Hint = Color.FromBytes(0xb0, 0x98, 0xa8);

    public static GameObject Build()
    {
        var (root, slide, window) = ComplianceTemplates.SlidingDialog(nameof(CertifictionPanel), "allWinParent", "CertifictionWindow", 920, 1240, "实名认证");
        var panel = root.AddComponent<CertifictionPanel>();
        panel.allWinParent = slide;
        panel.CertifictionWindow = window.gameObject;
        ComplianceTemplates.Words(TemplateKit.Element("Intro", window, 0, 360, 780, 200),
            "根据国家防沉迷规定，游戏需要实名认证。请填写本人的真实姓名和身份证号码，信息仅用于身份核验。", 40, TemplateKit.Ink);
        panel.nameInput = Field(window, "NameInput", "姓名", "请输入真实姓名", 170);
        panel.idInput = Field(window, "IdInput", "身份证号", "请输入18位身份证号", -10);
        ComplianceTemplates.WordButton("BtnSubmit", window, 0, -260, 560, 130, "button_rose", "提交认证").onClick.AddPersistentListener(panel, p => p.submit());
        ComplianceTemplates.WordButton("BtnQuit", window, 0, -430, 560, 130, "button_lilac", "退出游戏").onClick.AddPersistentListener(panel, p => p.OnClickQuitGame());

        // Created before the notices, so a notice that is shown while the indicator is still
        // active lies over it.
        panel.loading = Loading(slide);
        var (first, _, firstButton) = ComplianceTemplates.Notice(slide, "firstTip", "认证失败，请核对姓名和身份证号后重试。今日还可再试一次。", "确定");
        firstButton.onClick.AddPersistentListener(panel, p => p.FirstConfirm());
        panel.firstTip = first;
        var (second, _, secondButton) = ComplianceTemplates.Notice(slide, "SecondTip", "今日认证失败次数已达上限，请明天再试。", "确定");
        secondButton.onClick.AddPersistentListener(panel, p => p.SecondConfirm());
        panel.SecondTip = second;
        var (unfinished, _, unfinishedButton) = ComplianceTemplates.Notice(slide, "NonFinishTip", "认证尚未完成，请稍后再试。", "确定");
        unfinishedButton.onClick.AddPersistentListener(panel, p => p.NonFinishTipConfirm());
        panel.NonFinishTip = unfinished;
        panel.NonAdultTip = MinorNotice(slide, panel);
        return root;
    }

    /// <summary>A caption and a one-line text entry on a light plate.</summary>
    private static InputField Field(RectTransform window, string name, string caption, string hint, float y)
    {
        ComplianceTemplates.Words(TemplateKit.Element(name + "Caption", window, -260, y, 220, 120), caption, 44, TemplateKit.Ink, TextAnchor.MiddleLeft);
        var plate = TemplateKit.Element(name, window, 110, y, 560, 120);
        TemplateKit.Picture(plate, "panel_pink");
        // The typed text and the hint share one rectangle, 30 units in from each side of the
        // plate, so the hint stands where the input will appear. The InputField shows the
        // placeholder only while it is empty.
        var text = TemplateKit.Text(TemplateKit.Element("Text", plate, 0, 0, 500, 90), 42, TemplateKit.Ink, TextAnchor.MiddleLeft);
        var placeholder = ComplianceTemplates.Words(TemplateKit.Element("Placeholder", plate, 0, 0, 500, 90), hint, 38, Hint, TextAnchor.MiddleLeft);
        var field = plate.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        return field;
    }

    /// <summary>
    /// Covers the form with a dim that keeps the pointer from it, so nothing can be edited or
    /// submitted while this is active. It has no button of its own: whoever activates the returned
    /// object must also hide it.
    /// </summary>
    private static GameObject Loading(RectTransform slide)
    {
        var loading = TemplateKit.Stretched("loading", slide);
        ComplianceTemplates.Dim(loading, "Dim");
        var plate = TemplateKit.Element("Panel", loading, 0, 0, 520, 220);
        TemplateKit.Picture(plate, "panel_dark");
        ComplianceTemplates.Words(TemplateKit.Stretched("Text", plate), "正在认证，请稍候…", 44, Color.white);
        loading.gameObject.SetActive(false);
        return loading.gameObject;
    }

    /// <summary>The verified minor's notice: the reason, a link to the public notice, and the quit button.</summary>
    private static GameObject MinorNotice(RectTransform slide, CertifictionPanel panel)
    {
        var (notice, plate, quit) = ComplianceTemplates.Notice(slide, "NonAdultTip",
            "根据国家防沉迷规定，未成年人暂时无法进入本游戏。感谢你的理解。", "退出游戏", 640);
        quit.onClick.AddPersistentListener(panel, p => p.ChildQuit());
        // The link needs the panel height of 640. There the message ends at y -20 and the button
        // starts at -150, so a link from -50 to -130 fits between them; at the default 560 the gap
        // would be only 50 units, from -60 to -110.
        var details = TemplateKit.Element("BtnDetail", plate, 0, -90, 420, 80);
        // Makes the whole 420 x 80 area tappable, not just the words.
        details.gameObject.AddComponent<EmptyRaycastGraphic>();
        ComplianceTemplates.Words(TemplateKit.Stretched("Text", details), "查看相关规定", 38, Color.FromBytes(0x87, 0x6f, 0xb0));
        details.gameObject.AddComponent<Button>().onClick.AddPersistentListener(panel, p => p.OnClickDetailInfo());
        return notice;
    }
}
