/*
 * Builds the one-button message popup as an object tree and hands the popup component its text,
 * panel and button, so it needs no lookup by name.
 */
using Ornelle.Scripts.UI;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Templates;

/// <summary>The one-button message: a panel with the message and an OK button.</summary>
internal static class SingleBtnPopupUITemplate
{
    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(SingleBtnPopupUI), ScreenSortOrder.Popup);
        // With a null title key PopupFrame adds no title, so the 0 passed for its height goes
        // unused.
        var body = TemplateKit.PopupFrame(root, "Body", 860, 600, null, 0);
        var message = TemplateKit.Text(TemplateKit.Element("Message", body, 0, 70, 740, 320), 48, TemplateKit.Ink);
        // Text longer than the 320-unit box runs past it instead of being cut off.
        message.verticalOverflow = VerticalWrapMode.Overflow;

        var popup = root.AddComponent<SingleBtnPopupUI>();
        popup.txt = message;
        popup.bodyTrans = body;
        popup.btnConfirm = TemplateKit.TextButton("BtnConfirm", body, 0, -190, 400, 130, "button_rose", "ID_614");
        return root;
    }
}
