/*
 * Covers the ways into and out of a DIY treatment: the home page button, the dialog to resume or
 * quit, the restart from the results page, and a missing character configuration. Each test opens
 * a DiyScene with its home page, puts shop level and saved progress in place, and then presses the
 * button through its handler or by a tap. The outcome is read from the open pages, scene.Progress,
 * the canvas's tool index, the stored preferences and the recorded events. One DIYWindowUI serves
 * both entering and quitting, told apart by isEnter, and blocks mouse input until it is answered.
 */
using Core.Mgrs;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Diy;

public sealed class DiyEntryTests
{
    // Shop level, the saved progress, the dialog's answer; then: the toast shown, the dialog opened,
    // the progress afterwards ("-" none started), the DIY step started, the home page still open.
    [Theory]
    [InlineData(1, "", "none", true, false, "", -1, true)]
    [InlineData(1, "0,0,2", "none", true, false, "0,0,2", -1, true)]
    [InlineData(2, "", "none", false, false, "0", 0, false)]
    [InlineData(2, "0,0,2", "open", false, true, "0,0,2", -1, true)]
    [InlineData(2, "0,0,2", "confirm", false, true, "0,0,2", 1, false)]
    [InlineData(2, "0,0,2", "cancel", false, true, "0", 0, false)]
    public void The_DIY_button_is_locked_below_shop_level_2_and_starts_or_offers_to_resume_a_DIY_game(
        int shopLevel, string saved, string answer, bool toast, bool dialog, string progress, int step, bool homeOpen)
    {
        // Back on the home page from an earlier DIY treatment, which left its eyeliner finished.
        using var scene = new DiyScene(homePage: true);
        // A treatment is started and left first, so that the button is tried with leftovers of an
        // earlier game instead of a clean canvas.
        scene.StartNew();
        ToolBase.YanXianFinished = true;
        scene.Canvas.OnBackToMain();
        scene.Host.Step();
        // Written after leaving, because the treatment just started has put its own progress
        // there.
        scene.Progress = saved;
        ShopDataModel.Ins.CurShopGrade = shopLevel;
        var toasts = new List<string>();
        UtilLinks.Current.showTip = toasts.Add;
        var home = UIMgr.Ins!.OnOpen<HomePageUI>()!;
        // A step that no row expects, so a stale index cannot pass for a correct start.
        scene.Canvas.curDIYToolIndex = 7;

        home.OnBtnDiySelectCharClick();
        var window = UIMgr.Ins.GetUI<DIYWindowUI>();
        // The window may not exist at all when it was never opened; the pattern treats that like a
        // closed one.
        Assert.Equal(dialog, window is { activeSelf: true });
        if (dialog)
        {
            Assert.Equal(GPLocalizeMgr.Localize("ID_59"), window!.title!.text);
            Assert.Equal(GPLocalizeMgr.Localize("ID_60"), window.quit!.text);
            Assert.Equal(GPLocalizeMgr.Localize("ID_61"), window.stay!.text);
            Assert.Equal(DIYWindowUI.EnterMode, window.isEnter);
            // While the dialog is up the game behind it must not react to the mouse; input comes
            // back with either answer.
            Assert.False(SettingUI.GetMouseButtonOnUse);
            if (answer == "confirm")
            {
                window.OnClickBtnConfirm();
            }
            else if (answer == "cancel")
            {
                window.OnClickCancelBtn();
            }
        }

        if (step >= 0)
        {
            scene.WaitForCharacter();
            // Confirm resumes: the saved "0,0,2" continues at index 1, the first one missing after
            // the leading 0. Cancel starts over at index 0 and cuts the progress back to "0".
            Assert.Equal(step, scene.Canvas.curDIYToolIndex);
            Assert.True(scene.Game.IsShown<StepSelectPanel>());
        }
        else
        {
            // Half a second is left for a treatment that would start by mistake.
            scene.Host.RunSeconds(0.5f);
            Assert.False(scene.Canvas.isDIY);
        }

        Assert.Equal(toast ? [GPLocalizeMgr.Localize(HomePageUI.DiyLockedKey)] : [], toasts);
        Assert.Equal(progress, scene.Progress);
        Assert.Equal(homeOpen, home.activeSelf);
        if (answer is "confirm" or "cancel")
        {
            Assert.False(window!.activeSelf);
            Assert.True(SettingUI.GetMouseButtonOnUse);
        }

        // A restart (and a new game) clears the finish flags; a resume keeps them.
        Assert.Equal(answer == "confirm" || step < 0, ToolBase.YanXianFinished);

        // A locked button writes nothing; an open one loses its red dot for good and counts the entry once as the first.
        Assert.Equal(toast ? "none" : "1", Stored(HomePageUI.DiyRedDotKey));
        Assert.Equal(toast ? "none" : "0", Stored(HomePageUI.DIYFirstEnterKey));
        // The event is counted at the press, so it is there even when the dialog is left
        // unanswered, and once only when it is answered.
        Assert.Equal(toast ? 0 : 1, scene.Events("start_diy").Count);
    }

    [Fact]
    public void Only_the_first_DIY_entry_counts_as_first_and_the_red_dot_shows_until_then()
    {
        // Saved progress makes each press open the dialog and not start a treatment, so the home
        // page stays available for a second press.
        using var scene = new DiyScene("0,3", homePage: true);
        ShopDataModel.Ins.CurShopGrade = 2;
        var home = UIMgr.Ins!.OnOpen<HomePageUI>()!;
        var dot = home.btnDIY!.transform.GetChild(HomePageUI.DiyRedDotChild).gameObject;
        Assert.True(dot.activeSelf);

        home.OnBtnDiySelectCharClick();
        Assert.False(dot.activeSelf);
        UIMgr.Ins.OnClose<DIYWindowUI>();
        home.OnClose();
        // Reopened to make sure the dot is not brought back when the page is set up again.
        UIMgr.Ins.OnOpen<HomePageUI>();
        Assert.False(dot.activeSelf);
        home.OnBtnDiySelectCharClick();

        var events = scene.Events("start_diy");
        Assert.Equal(2, events.Count);
        Assert.Contains("\"first\":1", events[0], StringComparison.Ordinal);
        // The first entry carries no "come" at all; later ones name the page they came from.
        Assert.DoesNotContain("\"come\"", events[0], StringComparison.Ordinal);
        Assert.Contains("\"first\":0", events[1], StringComparison.Ordinal);
        Assert.Contains("\"come\":\"homepage\"", events[1], StringComparison.Ordinal);
    }

    [Fact]
    public void At_shop_level_1_the_DIY_button_keeps_its_locked_look()
    {
        using var scene = new DiyScene(homePage: true);
        ShopDataModel.Ins.CurShopGrade = 1;
        var home = UIMgr.Ins!.OnOpen<HomePageUI>()!;
        var icon = home.btnDIY!.transform.GetChild(HomePageUI.DiyIconChild).GetComponent<Salon.Engine.Ui.Image>()!;
        // Checked for being different from the highlighted sprite, so the test does not depend on
        // which locked picture is used.
        Assert.NotSame(home.spriteHightLight_DIY, icon.sprite);
        Assert.False(home.btnDIY.transform.GetChild(HomePageUI.DiyRedDotChild).gameObject.activeSelf);

        ShopDataModel.Ins.CurShopGrade = 2;
        // Raising the level does not repaint an open page by itself in this test; the check has to
        // be run for the icon to change.
        home.CheckCanCickDiybtn();
        Assert.Same(home.spriteHightLight_DIY, icon.sprite);
    }

    // The quit dialog's answer: cancel keeps the treatment going, confirm goes home keeping the progress.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_quit_dialog_stays_in_the_DIY_treatment_or_leaves_for_the_home_page_and_gives_input_back(bool leave)
    {
        using var scene = new DiyScene(homePage: true);
        scene.StartNew();
        // Chooses a tool other than the first, so that staying can be told from restarting.
        scene.Tap("KouHong");
        scene.Game.Hud.OnClickBackBtn();
        var window = UIMgr.Ins!.GetUI<DIYWindowUI>()!;
        Assert.True(window.activeSelf);
        Assert.Equal(DIYWindowUI.QuitMode, window.isEnter);
        Assert.Equal(GPLocalizeMgr.Localize("ID_68"), window.title!.text);
        Assert.False(SettingUI.GetMouseButtonOnUse);

        // Gives the dialog time to settle, as the answer is a real tap at the button's screen
        // position and not a direct call.
        scene.Host.RunSeconds(0.5f);
        scene.Host.Input.Tap(Salon.Game.Tests.Core.Screens.ScreenSceneHost.ScreenPointOf((leave ? window.btnConfirm : window.btnCancel)!.transform));
        scene.Host.RunSeconds(1f);
        Assert.False(window.activeSelf);
        Assert.True(SettingUI.GetMouseButtonOnUse);
        Assert.Equal(leave, scene.Game.IsShown<HomePageUI>());
        Assert.Equal(!leave, scene.Game.IsShown<StepsDescriptionUI>());
        Assert.Equal(!leave, scene.Game.IsShown<StepSelectPanel>());
        // Staying keeps the chosen tool in hand; leaving takes it away, and the null-conditional
        // then yields null.
        Assert.Equal(leave ? null : "KouHong", scene.ToolObject?.name);
        Assert.Equal(leave ? 1 : 0, scene.Events("back").Count(e => e.Contains("\"source\":\"diy\"", StringComparison.Ordinal)));
        // Choosing a tool does not count as progress, so the record is still the plain "0" of a
        // new game.
        Assert.Equal("0", scene.Progress);
        // Even after going home the level object is kept.
        Assert.False(scene.Canvas.curDIYLevel!.IsDestroyed);
    }

    [Fact]
    public void The_results_restart_starts_the_DIY_character_again_from_its_first_step_with_its_flags_cleared()
    {
        using var scene = new DiyScene(homePage: true);
        scene.StartNew();
        scene.Tap("KouHong");
        // Progress and a finish flag are planted as leftovers, so the assertions show that the
        // restart clears them.
        scene.Progress = "0,6,4";
        ToolBase.YanXianFinished = true;
        var result = UIMgr.Ins!.OnOpen<RoleFinishUI>()!;

        result.OnClickBtnRestart();
        scene.WaitForCharacter();

        Assert.Equal("0", scene.Progress);
        Assert.Equal(0, scene.Canvas.curDIYToolIndex);
        Assert.False(ToolBase.YanXianFinished);
        Assert.Equal("HuaMei", scene.ToolObject?.name);
        // Only the first step carries the H and each of the others a P, so no mark of the old game
        // remains.
        Assert.Equal("H" + new string('P', DiyScene.Steps.Length - 1), scene.Marks());
        Assert.Contains("\"come\":\"playagain\"", Assert.Single(scene.Events("start_diy")), StringComparison.Ordinal);
    }

    // The saved progress; with none the DIY starts at once, with one the dialog's continue and start-again are tried.
    [Theory]
    [InlineData("", "none")]
    [InlineData("0,6", "confirm")]
    [InlineData("0,6", "cancel")]
    public void With_no_DIY_character_configured_the_home_page_stays_and_the_saved_progress_is_kept(string saved, string answer)
    {
        using var scene = new DiyScene(saved, homePage: true);
        ShopDataModel.Ins.CurShopGrade = 2;
        // Emptied after the scene has been set up, so only the entry itself meets the missing
        // character.
        ConfigMgr.Ins.roleDIYAdConfigList.Clear();
        var home = UIMgr.Ins!.OnOpen<HomePageUI>()!;

        home.OnBtnDiySelectCharClick();
        var window = UIMgr.Ins.GetUI<DIYWindowUI>();
        // Rows with saved progress reach the failure through the dialog, the row without it
        // straight from the button.
        if (answer == "confirm")
        {
            window!.OnClickBtnConfirm();
        }
        else if (answer == "cancel")
        {
            window!.OnClickCancelBtn();
        }

        scene.Host.RunSeconds(0.5f);
        Assert.True(home.activeSelf);
        Assert.False(window is { activeSelf: true });
        Assert.False(scene.Canvas.isDIY);
        // Progress is kept even for the start-again answer, which would otherwise reset it: a
        // failed start must not cost the player the old game.
        Assert.Equal(saved, scene.Progress);
        Assert.True(scene.Log.Has(LogLevel.Error, "the DIY role list has no character 0"));
    }

    /// <summary>
    /// Returns "none" for a key never written, which a plain GetInt could not tell apart from a
    /// stored 0.
    /// </summary>
    private static string Stored(string key) => Prefs.Current.HasKey(key) ? Prefs.Current.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : "none";
}
