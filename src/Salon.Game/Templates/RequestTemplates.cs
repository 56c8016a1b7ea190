/*
 * Builds three screens as object trees: the cooldown popup, the customer's request and the
 * entrance. Each method makes a root, adds the screen's component, then creates the children and
 * stores in its fields those the screen must reach later. Customer-specific pictures are left
 * empty or hidden here, and positions are offsets from the parent's centre. The methods share
 * nothing but the accent colour and can be called in any order.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>The cooldown popup of a task card, the customer's request and the entrance's name and wish views.</summary>
internal static class RequestTemplates
{
    public static readonly Color Accent = Color.FromBytes(0xb0, 0x50, 0x7a);

    public static GameObject BuildTaskDescription()
    {
        var root = TemplateKit.ScreenRoot(nameof(TaskDescriptionUI), ScreenSortOrder.Popup);
        var popup = root.AddComponent<TaskDescriptionUI>();
        // The frame gets a null title key, so this popup has no caption from the frame; its texts
        // are the fields filled below.
        var body = TemplateKit.PopupFrame(root, "Body", 900, 1320, null, 0);
        popup.bodyTrans = body;
        var photo = TemplateKit.Element("ImgTaskBG", body, 0, 200, 560, 800);
        popup.imgTaskBG = TemplateKit.PathPicture(photo, RequestPictures.BackgroundPath(0));
        // The picture is set up with the path of background 0, then its sprite is cleared, so the
        // finished template shows no customer's background until one is assigned.
        popup.imgTaskBG.sprite = null;
        popup.imgRoleIcon = TemplateKit.PathPicture(TemplateKit.Element("ImgRoleIcon", body, -250, -300, 240, 240), RequestPictures.HeadFolder);
        popup.txtRoleName = TemplateKit.Text(TemplateKit.Element("TxtRoleName", body, 110, -250, 460, 80), 52, TemplateKit.Ink);
        popup.txtCoolDownTime = TemplateKit.Text(TemplateKit.Element("TxtCoolDownTime", body, 110, -340, 460, 90), 64, Accent);
        popup.btnQuickStart = TemplateKit.TextButton("BtnQuickStart", body, 0, -520, 520, 140, "button_yellow", "ID_613");
        // The badge is a child of the button with raycast off, so a tap on it still counts as a
        // tap on the button.
        TemplateKit.Picture(TemplateKit.Element("Video", popup.btnQuickStart.transform, -200, 0, 90, 90), "badge_video", raycast: false);
        // With a size of 130 at (400, 610), the button reaches 465 and 675, overhanging the 900 by
        // 1320 body's corner by 15 both ways.
        popup.btnClose = TemplateKit.IconButton("BtnClose", body, 400, 610, 130, "btn_close_rose");
        return root;
    }

    public static GameObject BuildTaskTalk()
    {
        var root = TemplateKit.ScreenRoot(nameof(TaskTalkUI), ScreenSortOrder.Screen);
        var talk = root.AddComponent<TaskTalkUI>();
        talk.btnReturn = TemplateKit.IconButton("BtnReturn", root.transform, -430, 840, 140, "btn_back_rose");

        var name = TemplateKit.Element("Name", root.transform, 0, 840, 520, 120);
        TemplateKit.Picture(name, "panel_pink", raycast: false);
        talk.txtRoleName = TemplateKit.Text(TemplateKit.Stretched("TxtRoleName", name), 60, Accent);

        // This view and the care view below have the same place and size, so one of them has to be
        // inactive. The template starts with this one showing.
        var other = TemplateKit.Element("ObjTalkViewNoHuLi", root.transform, 0, -470, 980, 520);
        TemplateKit.Picture(other, "panel", raycast: false);
        // The text spans x -150 ± 300, ending at 150, and the picture starts at 320 - 140 = 180,
        // so 30 is left between them.
        talk.txtTaskDescribeNoHuLi = TemplateKit.Text(TemplateKit.Element("TxtTaskDescribe", other, -150, 0, 600, 440), 50, TemplateKit.Ink);
        var wished = TemplateKit.Element("ImgRoleBG", other, 320, 0, 280, 440);
        talk.imgRoleBG = TemplateKit.PathPicture(wished, RequestPictures.BackgroundPath(0));
        talk.imgRoleBG.sprite = null;
        talk.objTalkViewNoHuLi = other.gameObject;

        var care = TemplateKit.Element("ObjTalkViewHuLi", root.transform, 0, -470, 980, 520);
        TemplateKit.Picture(care, "panel", raycast: false);
        talk.txtTaskDescribeHuLi = TemplateKit.Text(TemplateKit.Element("TxtTaskDescribe", care, 0, 80, 880, 280), 50, TemplateKit.Ink);
        TemplateKit.Picture(TemplateKit.Element("Coin", care, -90, -150, 110, 110), "coin_big", raycast: false);
        talk.txtGoldNum = TemplateKit.Text(TemplateKit.Element("TxtGoldNum", care, 60, -150, 200, 110), 64, Accent, TextAnchor.MiddleLeft);
        // Hidden because it would cover the other view; whoever shows it must hide
        // objTalkViewNoHuLi as well.
        care.gameObject.SetActive(false);
        talk.objTalkViewHuLi = care.gameObject;

        talk.btnStartTask = TemplateKit.IconButton("BtnStartTask", root.transform, 0, -830, 190, "btn_play_yellow");
        return root;
    }

    /// <summary>The entrance: its name and wish views rest off the left edge and are moved in by the entrance.</summary>
    public static GameObject BuildUnlock()
    {
        var root = TemplateKit.ScreenRoot(nameof(UnlockUI), ScreenSortOrder.Screen);
        var unlock = root.AddComponent<UnlockUI>();
        // At x -2000 and 700 wide, the right edge is at -1650, well beyond the -540 edge of a
        // 1080-wide layout. The wish view starts from the same x.
        var name = TemplateKit.Element("NameView", root.transform, -2000, 700, 700, 140);
        TemplateKit.Picture(name, "panel_pink", raycast: false);
        unlock.txtName = TemplateKit.Label(TemplateKit.Stretched("TxtName", name), "ID_145", 60, Accent);
        unlock.nameViewTrans = name;
        var wish = TemplateKit.Element("WishView", root.transform, -2000, 560, 140, 140);
        TemplateKit.Picture(wish, "badge_wished", raycast: false);
        unlock.wishViewTrans = wish;
        return root;
    }
}
