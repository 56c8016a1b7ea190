/*
 * Assembles the HUD's object tree in code and fills the fields of the GammingUI it returns. Build
 * makes the main panel, the banner and the flight layer, then hands over to BuildWin, which relies
 * on hud.backBtn being set by then. Sibling order decides what is drawn on top, so the order of
 * the steps matters. The canvas groups start hidden, with alpha 0 and raycasts off, until other
 * code shows them.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>Builds the story HUD: top buttons, task panel, inventory banner with its slots, the item-in-flight layer and the win panel.</summary>
internal static class StoryHudBuilder
{
    public const int SlotCount = 5;
    /// <summary>
    /// Slots are 200 wide, so this leaves a gap of 5 between neighbours.
    /// </summary>
    public const float SlotSpacing = 205f;

    public static GammingUI Build(Transform parent)
    {
        var root = StoryKit.Stretched(nameof(GammingUI), parent);
        var hud = root.gameObject.AddComponent<GammingUI>();

        var main = StoryKit.Stretched("MainUI", root);
        hud.mainUI = StoryKit.Group(main.gameObject, false);
        hud.backBtn = StoryKit.IconButton("BtnBack", main, -440, 850, 130, "btn_back_rose");
        hud.hintStoryBtn = StoryKit.IconButton("BtnHint", main, 440, 850, 130, "btn_plus_yellow");
        hud.hintStoryBtn.onClick.AddPersistentListener(hud, h => h.ShowTask());

        var task = StoryKit.Element("Task", main, 0, 690, 900, 150);
        hud.taskGroup = StoryKit.Group(task.gameObject, false);
        Salon.Game.Templates.TemplateKit.Picture(task, "panel", raycast: false);
        hud.taskMsg = StoryKit.Text(StoryKit.Stretched("TaskMsg", task), string.Empty, 46, StoryKit.Ink);

        var bannerRt = StoryKit.Element("Banner", root, 0, -820, 1060, 250);
        hud.banner = StoryKit.Group(bannerRt.gameObject, false);
        Salon.Game.Templates.TemplateKit.Picture(bannerRt, "panel_pink", raycast: false);
        var slots = StoryKit.Element("BannerItems", bannerRt, 0, 0, 1040, 230);
        hud.bannerItems = slots;
        for (var i = 0; i < SlotCount; i++)
        {
            // The 2 is the middle index of five slots: i = 0 gives x = -410, i = 2 gives 0 and i =
            // 4 gives 410. Changing SlotCount means changing this centre too.
            var slotBack = StoryKit.Element("SlotBack" + i, bannerRt, (i - 2) * SlotSpacing, 0, 200, 200);
            StoryKit.Picture(slotBack, "slot");
            slotBack.SetSiblingIndex(i + 1);
            // Only the slots go under bannerItems; the backs are children of the banner itself, so
            // they do not mix with the slots.
            StoryKit.Element("Slot" + i, slots, (i - 2) * SlotSpacing, 0, 200, 200);
        }

        // The slot layer was created before the backs, so it is moved to the end to draw its
        // contents over them.
        slots.SetAsLastSibling();
        var hintRt = StoryKit.Element("Hint", root, 0, -660, 900, 60);
        hud.hint = StoryKit.Group(hintRt.gameObject, false);
        StoryKit.Text(hintRt, "拖动道具可以组合或使用", 36, Color.white);

        // Created after the banner and before WinUI, so items in it are drawn over the slots but
        // under the win panel.
        hud.temp = StoryKit.Stretched("Temp", root);
        BuildWin(hud, root);
        return hud;
    }

    private static void BuildWin(GammingUI hud, Transform root)
    {
        var win = StoryKit.Stretched("WinUI", root);
        hud.winUI = StoryKit.Group(win.gameObject, false);
        // While the win group is shown, this full-screen fill takes the presses that would
        // otherwise reach the HUD beneath.
        StoryKit.Fill(win, Salon.Game.Templates.TemplateKit.Dim, raycast: true);
        var panel = StoryKit.Element("WinPanel", win, 0, 40, 900, 1100);
        Salon.Game.Templates.TemplateKit.Picture(panel, "panel", raycast: false);
        StoryKit.Text(StoryKit.Element("Title", panel, 0, 460, 800, 110), "过关啦！", 72, StoryKit.Ink);
        var pic = StoryKit.Element("FinishPic", panel, 0, 110, 420, 520);
        hud.finishPic = pic.gameObject.AddComponent<Image>();
        hud.finishPic.raycastTarget = false;
        hud.finishPic.preserveAspect = true;
        hud.finishMsg = StoryKit.Text(StoryKit.Element("FinishMsg", panel, 0, -250, 800, 100), string.Empty, 50, StoryKit.Ink);

        var late = StoryKit.Element("FadeGroup", panel, 0, -420, 900, 160);
        // A group of its own lets the menu button be shown separately from the rest of the panel.
        hud.fadeGroup = StoryKit.Group(late.gameObject, false);
        var button = StoryKit.CaptionButton("BtnMenu", late, 0, 0, 420, 140, "返回");
        button.onClick.AddPersistentListener(hud, h => h.HideWin());
        button.onClick.AddPersistentListener(hud, static _ => MenuController.Ins?.ShowMenu());
        // The null check would silently skip this listener if BuildWin ran before backBtn was set.
        hud.backBtn?.onClick.AddPersistentListener(hud, static _ => MenuController.Ins?.ShowMenu());
    }
}
