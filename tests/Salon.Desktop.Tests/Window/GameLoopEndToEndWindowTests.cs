using Core.Mgrs;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Input;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Services;
using Salon.Game;
using Salon.Game.Core;
using Salon.Game.Screens;
using Salon.Game.Tests.Loop;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The whole loop in the real window for a new player, in one run: launch, the first-run dialogue and
/// its task, home, a skin-care task from its card (request, entrance, every level, each level's end,
/// photo, result), home again and a gold upgrade in the shop. The scripted player is the one of the
/// headless runs; a screenshot is saved the first time each screen is reached.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class GameLoopEndToEndWindowTests(ITestOutputHelper output)
{
    private const int W = 540;
    private const int H = 960;
    private const int StartGold = 5000;

    [Fact]
    public void A_new_player_plays_the_tutorial_and_a_whole_task_to_its_result_then_buys_an_upgrade_with_gold()
    {
        var data = Directory.CreateTempSubdirectory("salon-e2e-").FullName;
        var context = new EngineContext();
        EngineServices.Install(context, new Paths(Path.Combine(data, "data"), Path.Combine(AppContext.BaseDirectory, "content")));
        var reached = new List<string>();
        var player = new TaskLoopPlayer { CardIndex = 0 };
        var gold = new List<int>();
        string? equip = null;
        var gradeBefore = -1;
        var gradeAfter = -1;
        var shop = ShopStep.WaitHome;
        try
        {
            using var scope = context.MakeCurrent();

            // A new player who agreed to the privacy terms before.
            Prefs.Current.SetInt(Salon.Game.Services.PravicyPanel.UserChooseAgreeKey, 1);
            new SalonGame(new GameSettings()).Start(context);
            using var window = new RaylibWindow(new WindowOptions { Width = W, Height = H, MaxFrames = 7000 });
            window.Open(context);
            if (WindowTestKit.FindRepoFont() is { } font)
            {
                window.Renderer.DefaultFontOverride = new Salon.Engine.Rendering.Font("Salon-SC", font);
            }

            window.RequestScreenshot(Shot("e2e-launch.png"), 5);
            var shots = new HashSet<string>();
            player.Reached += screen =>
            {
                // The home page drew five customers; the first card gets a fixed skin-care task, so the
                // run is the same each time (its card shows her within the second).
                if (screen == "home" && !reached.Contains("home"))
                {
                    TaskLoopPlayer.StoreReadyCareTask("juese_01", context.WallClock.Now);
                }

                // The tutorial's task passes the same screens: its shots keep the first names, the task's get "-2".
                if (shots.Add(screen) || shots.Add(screen + "-2"))
                {
                    window.RequestScreenshot(Shot("e2e-" + (reached.Contains(screen) ? screen + "-2" : screen) + ".png"), 40);
                }

                reached.Add(screen);
            };
            var wait = 0;
            window.FrameDrawn += w =>
            {
                if (wait > 0)
                {
                    wait--;
                    return;
                }

                if (player.Stall is not null)
                {
                    output.WriteLine(player.Stall);
                    w.RequestScreenshot(Shot("e2e-stalled.png"));
                    shop = ShopStep.Done;
                }

                if (player.TasksDone < 2)
                {
                    wait = player.Act();
                    return;
                }

                wait = Shop(w);
            };
            var run = System.Diagnostics.Stopwatch.StartNew();
            window.Run(context);
            output.WriteLine($"the run took {run.Elapsed.TotalSeconds:0.0} s over {context.TimeState.frameCount} frames");

            output.WriteLine("reached: " + string.Join(", ", reached));
            Assert.Null(player.Stall);
            Assert.Equal(2, player.TasksDone);
            Assert.Equal(
                ["tutorial", "entrance", "play", "level-end", "photo", "home", "request", "entrance", "play", "level-end", "photo", "result", "shop", "shop-bought"],
                reached);
            Assert.True(player.LevelEnds >= 3, "levels ended: " + player.LevelEnds);
            Assert.Equal(gradeBefore + 1, gradeAfter);
            Assert.Equal(StartGold, gold[0]);
            Assert.Equal(StartGold - EconomicDataModel.Ins.upgradeNeedGoldList[gradeBefore], gold[1]);
            Assert.Equal(gold[1], EconomicDataModel.Ins.CurGoldNum);
            output.WriteLine($"levels ended: {player.LevelEnds}; tools finished by the script: {player.ToolsFinished}; bought {equip} {gradeBefore} -> {gradeAfter}; gold {gold[0]} -> {gold[1]}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        // After the task: home, the shop button tapped, then a gold upgrade of the first card that can afford one.
        int Shop(RaylibWindow w)
        {
            switch (shop)
            {
                case ShopStep.WaitHome when Shown<HomePageUI>() && !Shown<RoleFinishUI>():
                    EconomicDataModel.Ins.CurGoldNum = StartGold;
                    var button = UIMgr.Ins!.GetUI<HomePageUI>()!.btnShop!;
                    context.InputState.Source = new ScriptedInputSource().Wait(25).Tap(PointOf(button.transform)).Wait(2);
                    shop = ShopStep.Open;
                    return 0;
                case ShopStep.Open when Shown<ShopUI>():
                    Reach(w, "shop");
                    shop = ShopStep.Buy;
                    return 40;
                case ShopStep.Buy:
                    var upgrade = UIMgr.Ins!.GetUI<ShopUI>()!.allEquipUpgradeCard.First(c => c.State == EquipCardState.PriceEnough);
                    equip = upgrade.equipName;
                    gradeBefore = EconomicDataModel.Ins.GetEquipGrade(equip);
                    gold.Add(EconomicDataModel.Ins.CurGoldNum);
                    upgrade.OnBtnBodyClick();
                    gradeAfter = EconomicDataModel.Ins.GetEquipGrade(equip);
                    gold.Add(EconomicDataModel.Ins.CurGoldNum);
                    Reach(w, "shop-bought");
                    shop = ShopStep.Done;
                    return 40;
                case ShopStep.Done:
                    w.Close();
                    return 0;
                default:
                    return 0;
            }
        }

        void Reach(RaylibWindow w, string screen)
        {
            reached.Add(screen);
            w.RequestScreenshot(Shot("e2e-" + screen + ".png"), 30);
        }
    }

    private enum ShopStep
    {
        WaitHome,
        Open,
        Buy,
        Done,
    }

    private string Shot(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, name);
        File.Delete(path);
        output.WriteLine("screenshot: " + path);
        return path;
    }
}
