/*
 * Builds the tutorial dialogue as layers in drawing order: a dim, two portraits, the text box, the
 * start button and a tap area over them. The pictures that look like controls take no input; taps
 * go to the tap area, which GuidePlotUI holds as btnContinue. Build fills that component's fields,
 * and Speaker makes each portrait.
 */
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>The tutorial dialogue over the shop: two speakers, the dialog box with its hints, and a tap area over everything.</summary>
internal static class GuidePlotUITemplate
{
    public const string OwnerPortrait = "TaskDescriptHead/juese_30";
    public const string CustomerPortrait = "TaskDescriptHead/juese_15";

    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(GuidePlotUI), ScreenSortOrder.Popup);
        var guide = root.AddComponent<GuidePlotUI>();
        TemplateKit.Stretched("Dim", root.transform).gameObject.AddComponent<Salon.Engine.Ui.Image>().color = new Salon.Engine.Mathematics.Color(0.16f, 0.1f, 0.14f, 0.35f);

        // At 560 wide and 250 off centre the portraits overlap by 60 units in the middle, with the
        // right one, made later, on top.
        guide.objRoleLeft = Speaker("RoleLeft", root.transform, -250, OwnerPortrait);
        guide.objRoleRight = Speaker("RoleRight", root.transform, 250, CustomerPortrait);

        var box = TemplateKit.Element("DialogBox", root.transform, 0, -560, 980, 420);
        TemplateKit.Picture(box, "panel", raycast: false);
        guide.txtDialog = TemplateKit.Text(TemplateKit.Element("TxtDialog", box, 0, 30, 860, 260), 52, TemplateKit.Ink);
        var next = TemplateKit.Element("ObjContinue", box, 250, -150, 420, 70);
        TemplateKit.Label(next, "ID_21", 38, Salon.Engine.Mathematics.Color.FromBytes(0xb0, 0x50, 0x7a));
        guide.objContinue = next.gameObject;
        var start = TemplateKit.Element("ObjStartBtn", root.transform, 0, -880, 560, 130);
        TemplateKit.Picture(start, "button_yellow", raycast: false);
        TemplateKit.Label(TemplateKit.Stretched("Text", start), "ID_145", 48, Salon.Engine.Mathematics.Color.white);
        // A picture with a label and no Button component, hidden at first; a tap on it lands on
        // the tap area.
        start.gameObject.SetActive(false);
        guide.objStartBtn = start.gameObject;
        // Must stay the last child: something added after it that takes the pointer would block
        // taps there.
        guide.btnContinue = TemplateKit.TapArea("BtnContinue", root.transform);
        return root;
    }

    private static GameObject Speaker(string name, Transform parent, float x, string portrait)
    {
        var rt = TemplateKit.Element(name, parent, x, -80, 560, 560);
        TemplateKit.PathPicture(rt, portrait);
        return rt.gameObject;
    }
}
