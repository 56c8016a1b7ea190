/*
 * Builds the popup from the root down: the root carries the UpdateUI component and its canvas
 * group, the framed panel hangs under it, and both buttons sit in the panel and call back into
 * that one component.
 */
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Templates;

/// <summary>The new-version popup: a title and the "later" and "update" buttons.</summary>
internal static class UpdateUITemplate
{
    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(UpdateUI), ScreenSortOrder.Popup);
        var popup = root.AddComponent<UpdateUI>();
        popup.canvas = root.AddComponent<CanvasGroup>();
        var panel = TemplateKit.PopupFrame(root, "Panel", 860, 560, "ID_607", 90);
        // Each listener is bound to the instance added above, so the component has to exist before
        // the buttons.
        TemplateKit.TextButton("BtnCancel", panel, -200, -150, 340, 130, "button_lilac", "ID_609").onClick.AddPersistentListener(popup, p => p.OnClickCancelBtn());
        TemplateKit.TextButton("BtnOk", panel, 200, -150, 340, 130, "button_rose", "ID_608").onClick.AddPersistentListener(popup, p => p.OnClickOkBtn());
        return root;
    }
}
