/*
 * Plays the whole game in a Raylib window with scripted taps and checks which screens come up.
 * Each test builds its own engine context over a temporary data folder, seeds the preferences,
 * starts the game, and hooks FrameDrawn with a small state machine that polls for a screen,
 * requests a screenshot, swaps in a scripted tap and moves to its next state. The window's Run
 * blocks until the callback closes the window or MaxFrames ends it, so results travel to the
 * asserts through captured locals. The data folder is deleted in a finally block, after the window
 * and the context scope have been disposed.
 */
using System.Numerics;
using Core.Base.UI;
using Core.Mgrs;
using Salon.Engine.Input;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Services;
using Salon.Game;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.Screens;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The whole game in the real window for a player past the tutorial: start-up and the launch screen,
/// the home page with five ready cards, a tap on the first card, the customer's request, a tap on its
/// start button, the entrance and the in-play HUD (steps whose tools are not built are skipped by
/// the canvas). A screenshot is saved at each screen.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class GameLoopWindowTests(ITestOutputHelper output)
{
    private const int W = 540;
    private const int H = 960;

    [Fact]
    public void The_game_launches_reaches_the_home_page_and_a_tapped_card_leads_through_the_request_and_entrance_into_play()
    {
        var data = Directory.CreateTempSubdirectory("salon-loop-").FullName;
        var context = new EngineContext();
        EngineServices.Install(context, new Paths(Path.Combine(data, "data"), Path.Combine(AppContext.BaseDirectory, "content")));
        var reached = new List<string>();
        try
        {
            // Must come before Prefs.Current and the game are touched, because they work on the
            // current context. Using declarations are disposed in reverse order at the end of the
            // try block, so the window goes first, then this scope, then the folder in finally.
            using var scope = context.MakeCurrent();
            // A player who agreed to the privacy terms earlier: the consent panel stays away.
            Prefs.Current.SetInt(Salon.Game.Services.PravicyPanel.UserChooseAgreeKey, 1);
            // Set before Start, and with 3 the run goes to the home page. The tutorial test below
            // leaves it unset, meets the dialogue instead and ends with the value 1.
            GuidePlotUI.GuideFinishProgress = 3;
            new SalonGame(new GameSettings()).Start(context);
            // MaxFrames bounds a run that gets stuck: if an awaited screen never shows, no case
            // matches, the window ends by itself and the list in reached tells how far it came.
            using var window = new RaylibWindow(new WindowOptions { Width = W, Height = H, MaxFrames = 2400 });
            window.Open(context);
            if (WindowTestKit.FindRepoFont() is { } font)
            {
                window.Renderer.DefaultFontOverride = new Salon.Engine.Rendering.Font("Salon-SC", font);
            }

            // Requested directly and not through Reach, so the launch picture is not part of the
            // list compared at the end.
            window.RequestScreenshot(Shot("game-loop-launch.png"), 5);
            var step = 0;
            var wait = 0;
            var hudAfterEntrance = false;
            window.FrameDrawn += w =>
            {
                // Latched before the switch, so the frame on which the entrance disappears still
                // counts: step is 3 here and only becomes 4 further down. A HUD that first showed
                // one frame later would leave this false.
                hudAfterEntrance |= step == 3 && Shown<MainUI>();
                if (wait > 0)
                {
                    wait--;
                    return;
                }

                switch (step)
                {
                    // Every case is guarded by the screen it waits for. When the guard fails
                    // nothing happens and the same step is tried again on the next frame.
                    case 0 when Shown<HomePageUI>():
                        // Let the portraits arrive, then tap the first card.
                        Reach(w, "game-loop-home.png", 20);
                        var card = UIMgr.Ins!.GetUI<HomePageUI>()!.allTaskCard[0];
                        // The 25 idle frames outlast the screenshot delay of 20, so the picture
                        // shows the home page before the tap changes it. The request step keeps
                        // the same margin with 35 against 30.
                        context.InputState.Source = new ScriptedInputSource().Wait(25).Tap(PointOf(card.transform)).Wait(2);
                        step = 1;
                        break;
                    // The request can already be up while the loading screen is still shown, so
                    // the tap waits until loading is gone.
                    case 1 when Shown<TaskTalkUI>() && !Shown<LoadingUI>():
                        Reach(w, "game-loop-request.png", 30);
                        var start = UIMgr.Ins!.GetUI<TaskTalkUI>()!.btnStartTask!;
                        context.InputState.Source = new ScriptedInputSource().Wait(35).Tap(PointOf(start.transform)).Wait(2);
                        step = 2;
                        break;
                    case 2 when Shown<UnlockUI>():
                        Reach(w, "game-loop-entrance.png", 90);
                        step = 3;
                        break;
                    case 3 when !Shown<UnlockUI>():
                        Reach(w, "game-loop-play.png", 30);
                        step = 4;
                        // Holds the state machine for 40 frames, longer than the 30 the last
                        // screenshot needs, because step 4 closes the window at once.
                        wait = 40;
                        break;
                    case 4:
                        w.Close();
                        break;
                }

            };
            window.Run(context);

            // Names are added when a screenshot is requested, so this proves the order of the
            // steps and not that the files were written.
            Assert.Equal(["game-loop-home.png", "game-loop-request.png", "game-loop-entrance.png", "game-loop-play.png"], reached);
            Assert.True(hudAfterEntrance, "the HUD did not open after the entrance");
            var home = UIMgr.Ins!.GetUI<HomePageUI>()!;
            Assert.Equal(5, home.allTaskCard.Count);
            // The page is hidden and not removed: GetUI still returns it after play has begun,
            // with activeSelf false.
            Assert.False(home.activeSelf);
            Assert.False(UIMgr.Ins.GetUI<LaunchUI>()!.activeSelf);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        void Reach(RaylibWindow w, string name, int afterFrames)
        {
            reached.Add(name);
            w.RequestScreenshot(Shot(name), afterFrames);
        }
    }

    [Fact]
    public void A_card_in_cooldown_opens_its_popup_with_the_customer_and_the_countdown()
    {
        var data = Directory.CreateTempSubdirectory("salon-cooldown-").FullName;
        var context = new EngineContext();
        EngineServices.Install(context, new Paths(Path.Combine(data, "data"), Path.Combine(AppContext.BaseDirectory, "content")));
        var shown = false;
        var countdown = string.Empty;
        try
        {
            using var scope = context.MakeCurrent();
            // A player who agreed to the privacy terms earlier: the consent panel stays away.
            Prefs.Current.SetInt(Salon.Game.Services.PravicyPanel.UserChooseAgreeKey, 1);
            GuidePlotUI.GuideFinishProgress = 3;
            var now = context.WallClock.Now;
            // The last quit time and the ready times below are based on the same instant, taken
            // from the context's own clock.
            Prefs.Current.SetString(TaskDurationDataModel.LastQuitGameTimeKey, StoredText.Write(now));
            for (var card = 0; card < TaskDataModel.TaskCardCount; card++)
            {
                // Stored before Start, one record per card under the key prefix plus its index.
                // Only card 1 is still cooling down: 4.2 minutes ahead is 4 minutes 12 seconds,
                // while the others are ready at now.
                StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + card, new TaskPropertiesData
                {
                    RoleName = "juese_0" + (card + 1),
                    TaskType = (Ornelle.Scripts.UI._HomePageUI.TaskType)card,
                    CardId = card,
                    BgIndex = 20 + card,
                    ReadyTime = DateTime.SpecifyKind(now.AddMinutes(card == 1 ? 4.2 : 0), DateTimeKind.Unspecified),
                });
            }

            new SalonGame(new GameSettings()).Start(context);
            using var window = new RaylibWindow(new WindowOptions { Width = W, Height = H, MaxFrames = 1200 });
            window.Open(context);
            if (WindowTestKit.FindRepoFont() is { } font)
            {
                window.Renderer.DefaultFontOverride = new Salon.Engine.Rendering.Font("Salon-SC", font);
            }

            var step = 0;
            window.FrameDrawn += w =>
            {
                if (step == 0 && Shown<HomePageUI>())
                {
                    w.RequestScreenshot(Shot("game-loop-home-cooldown.png"), 20);
                    // Index 1 is the card whose ready time lies in the future.
                    var card = UIMgr.Ins!.GetUI<HomePageUI>()!.allTaskCard[1];
                    context.InputState.Source = new ScriptedInputSource().Wait(25).Tap(PointOf(card.transform)).Wait(2);
                    step = 1;
                }
                else if (step == 1 && Shown<TaskDescriptionUI>())
                {
                    w.RequestScreenshot(Shot("game-loop-cooldown.png"), 30);
                    step = 2;
                }
                else if (step is >= 2 and < 40)
                {
                    // From here step doubles as a frame counter. Going from 2 to 40 takes 38
                    // frames, enough for the screenshot due after 30.
                    step++;
                }
                else if (step == 40)
                {
                    // Copied out while the window is up, because the asserts run after the window,
                    // the scope and the folder are gone. If the popup never opened, shown stays
                    // false.
                    shown = Shown<TaskDescriptionUI>();
                    countdown = UIMgr.Ins!.GetUI<TaskDescriptionUI>()!.txtCoolDownTime!.text;
                    w.Close();
                }
            };
            window.Run(context);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Assert.True(shown, "the cooldown popup is not shown");
        // The countdown starts near 04 : 12, so once more than 12 seconds have passed it reads 03
        // : 59 or less; both minutes are accepted.
        Assert.Matches("^0[34] : [0-5][0-9]$", countdown);
    }

    [Fact]
    public void A_new_player_taps_through_the_tutorial_dialogue_into_the_tutorial_customers_entrance()
    {
        var data = Directory.CreateTempSubdirectory("salon-tutorial-").FullName;
        var context = new EngineContext();
        EngineServices.Install(context, new Paths(Path.Combine(data, "data"), Path.Combine(AppContext.BaseDirectory, "content")));
        // The index of each dialogue line in the order it was tapped.
        var lines = new List<int>();
        try
        {
            using var scope = context.MakeCurrent();
            // A player who agreed to the privacy terms earlier: the consent panel stays away.
            Prefs.Current.SetInt(Salon.Game.Services.PravicyPanel.UserChooseAgreeKey, 1);
            new SalonGame(new GameSettings()).Start(context);
            using var window = new RaylibWindow(new WindowOptions { Width = W, Height = H, MaxFrames = 2400 });
            window.Open(context);
            if (WindowTestKit.FindRepoFont() is { } font)
            {
                window.Renderer.DefaultFontOverride = new Salon.Engine.Rendering.Font("Salon-SC", font);
            }

            var wait = 0;
            var entrance = false;
            window.FrameDrawn += w =>
            {
                if (wait > 0)
                {
                    wait--;
                    return;
                }

                if (Shown<UnlockUI>() && !entrance)
                {
                    entrance = true;
                    w.RequestScreenshot(Shot("game-loop-tutorial-entrance.png"), 100);
                    // Longer than the 100 frames the screenshot needs; when it runs out the
                    // entrance branch closes the window.
                    wait = 110;
                }
                else if (entrance)
                {
                    w.Close();
                }
                else if (UIMgr.Ins?.GetUI<GuidePlotUI>() is { activeSelf: true } guide && !guide.IsTyping)
                {
                    // Reached only when the dialogue is active and its line has finished typing,
                    // so each entry stands for a complete line.
                    lines.Add(guide.showDialogIndex);
                    if (guide.showDialogIndex is 1 or 3 or 6)
                    {
                        w.RequestScreenshot(Shot("game-loop-tutorial-" + guide.showDialogIndex + ".png"));
                    }

                    context.InputState.Source = new ScriptedInputSource().Wait(3).Tap(new Vector2(W / 2, H / 2)).Wait(2);
                    // Gives the scripted tap time to be played and to move the dialogue on.
                    // Without the pause the same line would be recorded again on the next frame
                    // and break the expected list from 1 to 6.
                    wait = 8;
                }
            };
            window.Run(context);

            Assert.True(entrance, "the tutorial customer did not enter");
            Assert.Equal([1, 2, 3, 4, 5, 6], lines);
            Assert.Equal(1, GuidePlotUI.GuideFinishProgress);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private string Shot(string name)
    {
        // An older picture is removed first, so a file found here afterwards comes from this run.
        // File.Delete does nothing when the file is absent.
        var path = Path.Combine(AppContext.BaseDirectory, name);
        File.Delete(path);
        output.WriteLine("screenshot: " + path);
        return path;
    }

    /// <summary>The window point (origin bottom-left) at the middle of a UI element.</summary>
}
