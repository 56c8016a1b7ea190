using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>
/// The in-play HUD: a top group (home, title, step strip, settings) and a bottom group (previous
/// step, photo, next step, next level) that fly in from outside the screen. The controls the input
/// gate spares the play area for are named as it expects ("HomeBtn", "BtnSetting", "BottomView").
/// </summary>
internal static class MainUITemplate
{
    public const float GroupHeight = 420f;
    public const float ButtonSize = 150f;
    public const float StepButtonY = 290f;

    /// <summary>The DIY photo button's place in the bottom group (its middle is 210 units above the screen's bottom).</summary>
    public const float PhotoButtonX = 440f;
    public const float PhotoButtonY = 600f;

    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(MainUI), ScreenSortOrder.Screen);
        var hud = root.AddComponent<MainUI>();

        var top = Group("TopView", root.transform, top: true);
        hud.topViewTrans = top;
        hud.btnHome = TemplateKit.IconButton("HomeBtn", top, -440, 100, ButtonSize, "btn_home_yellow");
        hud.btnSetting = TemplateKit.IconButton("BtnSetting", top, 440, 100, ButtonSize, "btn_settings_yellow");
        var title = TemplateKit.Element("TitleTxt", top, 0, 100, 560, 110);
        hud.titleTxt = TemplateKit.Text(title, 64, TemplateKit.Ink);
        hud.titleUI = TitleUITemplate.Build("TitleUI", top, -90);
        hud.diytitleUi = TitleUITemplate.Build("DIYTitleUI", top, -90);
        hud.diytitleUi.gameObject.SetActive(false);

        var bottom = Group("BottomView", root.transform, top: false);
        hud.bottomViewTrans = bottom;
        hud.bottomBar = bottom;
        // The step buttons stand above the variant strip: dress-up steps and a finished last step keep it open while they are needed.
        hud.lastToolBtn = TemplateKit.IconButton("LastToolBtn", bottom, -420, StepButtonY, ButtonSize, "btn_prev_rose");
        hud.nextToolBtn = TemplateKit.IconButton("NextToolBtn", bottom, 420, StepButtonY, ButtonSize, "btn_next_rose");
        hud.nextLevelBtn = TemplateKit.IconButton("NextLevelBtn", bottom, 420, StepButtonY, ButtonSize + 20, "btn_play_yellow");
        // The DIY photo button stands at the right, clear of the variant and DIY step strips along the bottom.
        hud.photoBtn = TemplateKit.IconButton("PhotoBtn", bottom, PhotoButtonX, PhotoButtonY, ButtonSize, "btn_camera_lilac").gameObject;
        hud.lastToolBtn.gameObject.SetActive(false);
        hud.nextToolBtn.gameObject.SetActive(false);
        hud.nextLevelBtn.gameObject.SetActive(false);
        hud.photoBtn.SetActive(false);
        return root;
    }

    /// <summary>A full-width group along the top or bottom edge, its anchored position (0, 0) at rest.</summary>
    private static RectTransform Group(string name, Transform parent, bool top)
    {
        var rt = (RectTransform)new GameObject(name, ui: true).transform;
        rt.SetParent(parent, false);
        var edge = top ? 1f : 0f;
        rt.SetLayout(new Vector2(0f, edge), new Vector2(1f, edge), new Vector2(0.5f, edge), Vector2.Zero, new Vector2(0f, GroupHeight));
        return rt;
    }
}
