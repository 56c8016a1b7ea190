/*
 * Builds the DIY dialog on the popup layer and hands its parts to a DIYWindowUI component. The
 * frame gets no title of its own (null), and the title and both captions are left empty here for
 * that component to fill.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>The DIY dialog: a popup frame with the title and the confirm and cancel buttons, every text set when it opens.</summary>
internal static class DIYWindowUITemplate
{
    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(DIYWindowUI), ScreenSortOrder.Popup);
        var panel = TemplateKit.PopupFrame(root, "DIYWindowUI_panel", 860, 600, null, 0);
        var dialog = root.AddComponent<DIYWindowUI>();
        dialog.panel = panel;
        var title = TemplateKit.Element("Title", panel, 0, 90, 740, 260);
        dialog.title = TemplateKit.Text(title, 54, TemplateKit.Ink);
        dialog.btnCancel = Button("BtnCancel", panel, -200, "button_lilac", out dialog.stay);
        dialog.btnConfirm = Button("BtnConfirm", panel, 200, "button_rose", out dialog.quit);
        return root;
    }

    /// <summary>
    /// Returns the button and passes its empty caption out, straight into the dialog's stay or quit
    /// field. At x -200 and 200 the 340-wide buttons leave a gap of 60 between them.
    /// </summary>
    private static Button Button(string name, RectTransform panel, float x, string sprite, out Text? label)
    {
        var rt = TemplateKit.Element(name, panel, x, -170, 340, 130);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = TemplateKit.Picture(rt, sprite);
        label = TemplateKit.Text(TemplateKit.Stretched("Text", rt), 46, Color.white);
        return button;
    }
}
