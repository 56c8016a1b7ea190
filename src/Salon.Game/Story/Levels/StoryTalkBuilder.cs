/*
 * Builds two separate panels under the given parent, each an object named after its controller
 * class. The dialog's controller gets its text and tap mark references here, while the message's
 * controller gets none.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Templates;

namespace Salon.Game.Story;

/// <summary>Builds the story dialog box (speaker, line, tap mark) and the floating message.</summary>
internal static class StoryTalkBuilder
{
    public static GamingDialogCtr BuildDialog(Transform parent)
    {
        var box = StoryKit.Element(nameof(GamingDialogCtr), parent, 0, -520, 1000, 420);
        StoryKit.Group(box.gameObject, false);
        TemplateKit.Picture(box, "panel", raycast: true);
        var dialog = box.gameObject.AddComponent<GamingDialogCtr>();
        var nameTag = StoryKit.Element("NameTag", box, -330, 200, 280, 100);
        TemplateKit.Picture(nameTag, "button_rose", raycast: false);
        // Speaker and line start empty, as the words come from each level's dialog entries.
        dialog.textName = StoryKit.Text(nameTag, string.Empty, 50, Color.white);
        dialog.textMsg = StoryKit.Text(StoryKit.Element("Msg", box, 0, -20, 880, 280), string.Empty, 50, StoryKit.Ink, TextAnchor.UpperLeft);
        dialog.tapIcon = StoryKit.Picture(StoryKit.Element("TapIcon", box, 430, -160, 64, 64), "tap_mark");
        return dialog;
    }

    public static GamingMsgCtr BuildMessage(Transform parent)
    {
        var msg = StoryKit.Element(nameof(GamingMsgCtr), parent, 0, 260, 900, 130);
        // The message lies over the levels, so it must let taps through to what is beneath.
        StoryKit.Group(msg.gameObject, false).blocksRaycasts = false;
        TemplateKit.Picture(msg, "toast", raycast: false);
        StoryKit.Text(StoryKit.Stretched("Text", msg), string.Empty, 46, Color.white);
        // Added last, when the canvas group and the text child already exist on the object.
        return msg.gameObject.AddComponent<GamingMsgCtr>();
    }
}
