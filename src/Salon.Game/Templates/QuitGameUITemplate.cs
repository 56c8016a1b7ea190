using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Templates;

/// <summary>The leave-task confirmation: the question and the cancel and leave buttons (bound by the popup itself).</summary>
internal static class QuitGameUITemplate
{
    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(QuitGameUI), ScreenSortOrder.Popup);
        var panel = TemplateKit.PopupFrame(root, "QuitGameUI_panel", 860, 680, "ID_68", 190);

        var popup = root.AddComponent<QuitGameUI>();
        popup.panel = panel;
        popup.btnCancel = TemplateKit.TextButton("BtnCancel", panel, -200, -190, 340, 130, "button_lilac", "ID_606");
        popup.btnConfirm = TemplateKit.TextButton("BtnConfirm", panel, 200, -190, 340, 130, "button_rose", "ID_69");
        return root;
    }
}
