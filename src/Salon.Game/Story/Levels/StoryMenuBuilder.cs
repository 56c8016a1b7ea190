/*
 * Assembles the story menu under a given parent and returns the host whose OnCall fades it in.
 * Build puts the fade, the controller and the icon list on one object, then fills the list with
 * one icon per entry of StoryLevels. A tap on an icon runs its launcher, which puts the level
 * under the shared levels parent and calls OnCall on the icon's own host. The close button hides
 * the menu, clears the HUD and switches that same parent off.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Templates;

namespace Salon.Game.Story;

/// <summary>
/// Builds the story level menu ("MenuStory"): its host, whose OnCall (from the home page's story
/// tab) fades the menu in, the controller and icon list, one icon per level and the close button.
/// </summary>
internal static class StoryMenuBuilder
{
    public const string MenuName = "MenuStory";
    public const int IconsPerRow = 4;
    public const float IconScale = 0.75f;

    public static Qel_Base Build(Transform parent, Transform levels, GammingUI hud)
    {
        var menuRt = StoryKit.Stretched(MenuName, parent);
        var go = menuRt.gameObject;
        var group = StoryKit.Group(go, false);
        group.interactable = false;
        var host = go.AddComponent<Qel_Base>();
        host.autoStart = true;
        var show = StoryKit.Add<Qel__Component_ShowCanvasGroup>(go, GameState.OnCall);
        show.gameobjs = [group];
        show.blockRaycast = true;
        // The fade lasts as long as the controller's own constant, so both follow one value.
        show.duration = MenuController.FadeSeconds;

        var controller = go.AddComponent<MenuController>();
        controller.canvasGroup = group;
        var menu = go.AddComponent<StoryMenu>();
        go.AddComponent<TouchHide>();

        StoryKit.Picture(StoryKit.Stretched("Background", menuRt), "story_room", raycast: true).color = new Color(1f, 0.92f, 0.94f);
        var board = StoryKit.Element("Board", menuRt, 0, 0, 980, 1300);
        TemplateKit.Picture(board, "panel", raycast: false);
        StoryKit.Text(StoryKit.Element("Title", board, 0, 540, 900, 120), "奶奶家的故事", 72, StoryKit.Ink);
        for (var i = 0; i < StoryLevels.Count; i++)
        {
            // Icons are added in level order, so entry i of the list belongs to level i + 1.
            menu.levelMenuIconArr.Add(BuildIcon(board, levels, i));
        }

        var close = StoryKit.IconButton("BtnClose", menuRt, -440, 850, 130, "btn_close_rose");
        close.onClick.AddPersistentListener(go.GetComponent<TouchHide>()!, static t => t.OnPointerClick());
        close.onClick.AddPersistentListener(hud, static h =>
        {
            h.CleanItems();
            h.HideWin();
            h.MainUI_Visible(false);
            h.BannerVisible(false);
        });
        // Only the parent is switched off; the last level stays under it until the next launch,
        // which switches the parent on again and replaces that level.
        close.onClick.AddPersistentListener(levels.gameObject, static l => l.SetActive(false));
        return host;
    }

    private static CanvasGroup BuildIcon(Transform board, Transform levels, int index)
    {
        // Index 5 is level 6: column 1, row 1, so x = (1 - 1.5) * 235 = -117.5 and y = 300 - 360 =
        // -60. The row relies on integer division.
        var level = index + 1;
        // Four icons a row, smaller than their art so three rows fit the board.
        var rt = StoryKit.Element("Level" + level, board, ((index % IconsPerRow) - 1.5f) * 235f, 300 - (index / IconsPerRow * 360f), 280, 280);
        // At 0.75 the 280-wide icon takes up 210, inside the 235 column step; its caption and
        // stars shrink with it.
        rt.localScale = new System.Numerics.Vector3(IconScale, IconScale, 1);
        var go = rt.gameObject;
        var group = go.AddComponent<CanvasGroup>();
        var image = StoryKit.Picture(rt, "level_icon", raycast: true);
        // The launcher looks for a host on its own object, so this host, the level component and
        // the launcher must stay together.
        go.AddComponent<Qel_Base>().autoStart = true;
        StoryKit.Add<Qel__Component_StoryLevel>(go, GameState.OnCall).theLevel = level;
        var launcher = go.AddComponent<StoryLevelLauncher>();
        launcher.levelTemplate = StoryLevels.TemplatePath(level);
        launcher.levels = levels;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddPersistentListener(launcher, static l => l.Launch());

        var item = go.AddComponent<StoryMenuItem>();
        var caption = StoryKit.Element("Caption", rt, 0, -190, 280, 80);
        StoryKit.Text(caption, StoryLevels.Caption(level), 48, StoryKit.Ink);
        var stars = new Image?[3];
        for (var s = 0; s < stars.Length; s++)
        {
            stars[s] = StoryKit.Picture(StoryKit.Element("Star" + s, rt, (s - 1) * 70f, -80, 60, 60), "star");
        }

        item.txtImages = stars;
        return group;
    }
}
