/*
 * Builds the settings popup and connects its controls to the SettingUI component. The window comes
 * from the shared popup frame, and Switch makes the three toggles, which are kept in the popup's
 * fields so that its handlers can read them. The listeners receive the popup as an argument, so
 * the lambdas capture nothing from Build.
 */
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Templates;

/// <summary>
/// The settings popup: its window ("SettingUI_window") with the sound, music and vibration switches,
/// the privacy-policy and service-agreement links and a close button.
/// </summary>
internal static class SettingUITemplate
{
    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(SettingUI), ScreenSortOrder.Popup);
        var popup = root.AddComponent<SettingUI>();
        var window = TemplateKit.PopupFrame(root, SettingUI.WindowName, 880, 1120, "ID_601", 470);
        popup.panel = window;
        TemplateKit.IconButton("BtnClose", window, 380, 500, 120, "btn_close_rose").onClick.AddPersistentListener(popup, p => p.OnClose());

        popup.toggleSound = Switch(window, "ToggleSound", "ID_602", 290);
        // Attached after Switch has set isOn, so the starting value does not call the handler.
        // Sound and music share ChangeSounds, which is not told which switch moved.
        popup.toggleSound.onValueChanged.AddPersistentListener(popup, p => p.ChangeSounds());
        popup.toggleMusic = Switch(window, "ToggleMusic", "ID_603", 130);
        popup.toggleMusic.onValueChanged.AddPersistentListener(popup, p => p.ChangeSounds());
        popup.toggleVibrate = Switch(window, "ToggleVibrate", "ID_604", -30);
        popup.toggleVibrate.onValueChanged.AddPersistentListener(popup, p => p.ChangeVibration());

        TemplateKit.TextButton("BtnPrivacy", window, 0, -250, 620, 120, "button_lilac", "ID_102").onClick.AddPersistentListener(popup, p => p.OnClickPrivacyBtn());
        TemplateKit.TextButton("BtnService", window, 0, -410, 620, 120, "button_lilac", "ID_605").onClick.AddPersistentListener(popup, p => p.OnClickServiceBtn());
        return root;
    }

    /// <summary>A labelled switch: the "off" picture is the toggle's target graphic, the "on" picture its mark.</summary>
    private static Toggle Switch(RectTransform window, string name, string key, float y)
    {
        TemplateKit.Label(TemplateKit.Element(name + "Label", window, -150, y, 420, 110), key, 52, TemplateKit.Ink, TextAnchor.MiddleLeft);
        var rt = TemplateKit.Element(name, window, 230, y, 176, 96);
        // Both pictures have raycast off, so this invisible graphic is what catches the tap over
        // the whole 176 by 96 area.
        rt.gameObject.AddComponent<EmptyRaycastGraphic>();
        var off = TemplateKit.Picture(TemplateKit.Stretched("Off", rt), "switch_off", raycast: false);
        // Made after "Off" and stretched over the same area, so it covers that picture while the
        // toggle is on and uncovers it when off.
        var on = TemplateKit.Picture(TemplateKit.Stretched("On", rt), "switch_on", raycast: false);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = off;
        toggle.graphic = on;
        toggle.isOn = true;
        return toggle;
    }
}
