/*
 * Checks three HUD behaviours against a ShellFixture: a story hook that toggles the main UI, a
 * tool launcher without a template, and the win screen. Each test builds in code the HUD parts it
 * needs and assigns them to f.Hud before the action runs. The hook and the launcher are driven by
 * calling ActiveStuff directly, so no story host has to reach their activeState, while the win
 * screen needs the fixture's host to advance time.
 */
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Shell;

public sealed class HudHookTests
{
    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(false, 0f, false)]
    public void The_main_UI_hook_shows_or_hides_it_and_only_showing_it_unlocks_the_top_buttons(bool visible, float alpha, bool buttons)
    {
        using var f = new ShellFixture();
        f.Hud.mainUI = new GameObject("Main", ui: true).AddComponent<CanvasGroup>();
        f.Hud.backBtn = new GameObject("Back", ui: true).AddComponent<Button>();
        // Locks the button first, so the true case proves that the hook unlocks it and the false
        // case that hiding leaves it locked.
        f.Hud.TopBtnInteractable(false);
        var hook = new GameObject("Hook").AddComponent<Qel__Component_StoryMainUIVisible>();
        hook.activeState = GameState.OnCall;
        hook.visible = visible;

        hook.ActiveStuff(null);

        Assert.Equal(alpha, f.Hud.mainUI.alpha);
        Assert.Equal(visible, f.Hud.mainUI.blocksRaycasts);
        Assert.Equal(buttons, f.Hud.backBtn.interactable);
    }

    [Fact]
    public void The_tool_launcher_without_a_tool_template_says_so_in_one_line()
    {
        using var f = new ShellFixture();
        using var log = new LogCapture();
        var launcher = new GameObject("Launch").AddComponent<Qel__Component_ToolLauncher>();
        launcher.activeState = GameState.OnCall;

        launcher.ActiveStuff(null);

        Assert.Equal(1, log.CountOf(LogLevel.Warning, "no tool template"));
    }

    [Fact]
    public void The_win_shows_the_level_picture_and_text_and_books_the_level()
    {
        using var f = new ShellFixture();
        var menu = new GameObject("Menu", ui: true);
        menu.AddComponent<CanvasGroup>();
        menu.AddComponent<MenuController>();
        f.Hud.winUI = new GameObject("Win", ui: true).AddComponent<CanvasGroup>();
        f.Hud.fadeGroup = new GameObject("Late", ui: true).AddComponent<CanvasGroup>();
        f.Hud.finishMsg = new GameObject("Msg", ui: true).AddComponent<Text>();
        f.Level.levelFinishMsg = "done";
        using var log = new LogCapture();

        f.Hud.ShowWin();
        // At 0.7 s the win panel is opaque while the late group is still at 0; by 1.5 s in total
        // the late group is opaque too.
        f.Host.RunSeconds(0.7f);
        Assert.Equal(1f, f.Hud.winUI.alpha);
        Assert.Equal(0f, f.Hud.fadeGroup.alpha);
        f.Host.RunSeconds(0.8f);

        Assert.Equal(1f, f.Hud.fadeGroup.alpha);
        Assert.Equal("done", f.Hud.finishMsg.text);
        Assert.True(log.Mentions("<color=#0000FF>show win UI !</color>"));
        // Reading falls back to 1 when nothing is stored, so a 2 proves that the win wrote the
        // next level.
        Assert.Equal(2, Prefs.Current.GetInt("UnlockStoryLevel", 1));
    }
}
