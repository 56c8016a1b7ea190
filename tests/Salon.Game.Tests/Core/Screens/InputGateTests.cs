/*
 * Checks the two gates that decide whether a touch reaches the play area: the static switch that
 * modal popups turn off, and the test of what lies under the pointer. The popup rows carry open
 * and close actions, run against the scene's UIMgr. The pointer tests build small HUD trees at the
 * middle of the canvas, move the pointer there, step a frame and ask SettingUI.
 * IsPointerOverUIObject answers true when the touch belongs to the play area and false when a HUD
 * control claims it.
 */
using Core.Base.UI;
using Core.Mgrs;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Core.Screens;

public sealed class InputGateTests
{
    /// <summary>
    /// Gives the generic call the shape of an Action, so each popup type can be a row of theory
    /// data.
    /// </summary>
    private static void Open<T>(UIMgr ui)
        where T : BaseUI => ui.OnOpen<T>();

    private static void Close<T>(UIMgr ui)
        where T : BaseUI => ui.OnClose<T>();

    public static TheoryData<string, Action<UIMgr>, Action<UIMgr>> Popups => new()
    {
        { "settings", Open<SettingUI>, Close<SettingUI> },
        { "leave task", Open<QuitGameUI>, Close<QuitGameUI> },
        { "DIY window", Open<DIYWindowUI>, Close<DIYWindowUI> },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void The_input_switch_is_off_while_a_modal_popup_is_open_and_on_again_after_it_closes(string popup, Action<UIMgr> open, Action<UIMgr> close)
    {
        using var scene = new ScreenSceneHost(register: ScreenSceneHost.ScreenTemplate<DIYWindowUI>);
        // The switch is static, so its state on entry is checked first; a value left off elsewhere
        // would make the next check pass for nothing.
        Assert.True(SettingUI.GetMouseButtonOnUse, popup);
        open(scene.Ui);
        // No frame runs between opening and this check, so the switch must go off within the call;
        // after closing it must likewise be back at once.
        Assert.False(SettingUI.GetMouseButtonOnUse, popup);
        scene.Run(0.4f);
        close(scene.Ui);
        Assert.True(SettingUI.GetMouseButtonOnUse, popup);
    }

    /// <summary>A HUD element named <paramref name="hit"/> under <paramref name="parent"/> under <paramref name="grandparent"/>.</summary>
    private static GameObject Hud(string grandparent, string parent, string hit)
    {
        // The three rectangles shrink from 800 to 300 around one centre, so the pointer at the
        // centre is inside all of them. Only the innermost has an Image and can be hit; the outer
        // two matter by name alone.
        var canvas = UIMgr.Ins!.uiCanvas!;
        var g = TemplateRect(grandparent, canvas, 800);
        var p = TemplateRect(parent, g, 600);
        var h = TemplateRect(hit, p, 300);
        h.gameObject.AddComponent<Image>();
        return h.gameObject;
    }

    private static RectTransform TemplateRect(string name, Transform parent, float size)
    {
        var rt = (RectTransform)new GameObject(name, ui: true).transform;
        rt.SetParent(parent, false);
        rt.SetLayout(new(0.5f), new(0.5f), new(0.5f), new(0, 0), new(size, size));
        return rt;
    }

    /// <summary>
    /// A control may be recognised by its own name or by an ancestor's, and the level counts:
    /// "Content" blocks as grandparent but not as parent. The last row shows that case matters,
    /// since "bottombar" is not "BottomBar".
    /// </summary>
    [Theory]
    [InlineData("HUD", "Bar", "BottomBar", false)]
    [InlineData("HUD", "Strip", "ToolSelectPanel", false)]
    [InlineData("HUD", "Top", "HomeBtn", false)]
    [InlineData("HUD", "Top", "BtnSetting", false)]
    [InlineData("HUD", "BottomView", "TabIcon", false)]
    [InlineData("Canvas2", "Root", "QuitGameUI_panel", false)]
    [InlineData("Canvas2", "Root", "SettingUI_window", false)]
    [InlineData("ToolSelectPanel_", "IconMask", "Cell", false)]
    [InlineData("HUD", "Strip", "Viewport", false)]
    [InlineData("Content", "Cell", "Icon", false)]
    [InlineData("HUD", "Top", "Decoration", true)]
    [InlineData("HUD", "Content", "Cell", true)]
    [InlineData("HUD", "Top", "bottombar", true)]
    public void A_touch_acts_on_the_play_area_unless_it_lands_on_one_of_the_HUD_controls(string grandparent, string parent, string hit, bool playArea)
    {
        using var scene = new ScreenSceneHost();
        Hud(grandparent, parent, hit);
        scene.Host.Input.MoveTo(ScreenSceneHost.Screen(0, 0));
        scene.Host.Step();
        Assert.Equal(playArea, SettingUI.IsPointerOverUIObject());
    }

    [Fact]
    public void No_hit_is_the_play_area_and_a_blocking_control_counts_wherever_it_is_among_the_hits()
    {
        using var scene = new ScreenSceneHost();
        scene.Host.Input.MoveTo(ScreenSceneHost.Screen(0, 0));
        scene.Host.Step();
        Assert.True(SettingUI.IsPointerOverUIObject());

        // Added before the decoration, so it lies beneath it and comes later among the hits.
        Hud("HUD", "Bar", "BottomBar");
        Hud("HUD", "Top", "Decoration");
        scene.Host.Step();
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(ScreenSceneHost.Screen(0, 0), hits);
        // Confirms the setup: the harmless element is the first hit, so a check of that one alone
        // would wrongly give the play area.
        Assert.Equal("Decoration", hits[0].name);
        Assert.False(SettingUI.IsPointerOverUIObject());
    }
}
