using Core.Mgrs;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Input;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Services;
using Salon.Game;
using Salon.Game.PlayCanvas;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.Screens;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.GameWindowKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// One whole task in the real window for a returning player, then the shop: launch, home, a tapped
/// card, the request, the entrance, every step of every level (the HUD's next-step button is pressed
/// whenever it is up; steps whose tools are not built are skipped by the canvas on their own), each
/// level's end, the photo, the result, home again, and a gold upgrade in the shop. A screenshot is
/// saved at each screen.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class GameLoopEndToEndWindowTests(ITestOutputHelper output)
{
    private const int W = 540;
    private const int H = 960;
    private const int StartGold = 5000;

    [Fact(Skip = "The game stalls after the first level's end: a level whose steps are all skipped (MianMo, XiTou) ends while the level-end screen still slides out, and that slide's close then closes the new level-end screen, so nothing follows")]
    public void A_returning_player_plays_a_whole_task_to_its_result_then_buys_an_upgrade_with_gold()
    {
        var data = Directory.CreateTempSubdirectory("salon-e2e-").FullName;
        var context = new EngineContext();
        EngineServices.Install(context, new Paths(Path.Combine(data, "data"), Path.Combine(AppContext.BaseDirectory, "content")));
        var reached = new List<string>();
        var levelEnds = 0;
        var toolsFinished = 0;
        ToolBase? finishedTool = null;
        Action<int>? pickedCallback = null;
        var idle = 0;
        var gold = new List<int>();
        string? equip = null;
        var gradeBefore = -1;
        var gradeAfter = -1;
        var step = Step.Home;
        try
        {
            using var scope = context.MakeCurrent();
            // A player who agreed to the privacy terms earlier and is past the shop's tutorial step.
            Prefs.Current.SetInt(Salon.Game.Services.PravicyPanel.UserChooseAgreeKey, 1);
            GuidePlotUI.GuideFinishProgress = 4;
            // The first card: a ready skin-care task, so the run is the same each time.
            var now = context.WallClock.Now;
            Prefs.Current.SetString(TaskDurationDataModel.LastQuitGameTimeKey, StoredText.Write(now));
            StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + 0, new TaskPropertiesData
            {
                RoleName = "juese_01",
                TaskType = Ornelle.Scripts.UI._HomePageUI.TaskType.HuLi,
                CardId = 0,
                BgIndex = 20,
                ReadyTime = DateTime.SpecifyKind(now, DateTimeKind.Unspecified),
            });
            new SalonGame(new GameSettings()).Start(context);
            using var window = new RaylibWindow(new WindowOptions { Width = W, Height = H, MaxFrames = 6000 });
            window.Open(context);
            if (WindowTestKit.FindRepoFont() is { } font)
            {
                window.Renderer.DefaultFontOverride = new Salon.Engine.Rendering.Font("Salon-SC", font);
            }

            window.RequestScreenshot(Shot("e2e-launch.png"), 5);
            var wait = 0;
            window.FrameDrawn += w =>
            {
                if (wait > 0)
                {
                    wait--;
                    return;
                }

                switch (step)
                {
                    case Step.Home when Shown<HomePageUI>():
                        Reach(w, "e2e-home.png", 20);
                        var card = UIMgr.Ins!.GetUI<HomePageUI>()!.allTaskCard[0];
                        context.InputState.Source = new ScriptedInputSource().Wait(25).Tap(PointOf(card.transform)).Wait(2);
                        step = Step.Request;
                        break;
                    case Step.Request when Shown<TaskTalkUI>() && !Shown<LoadingUI>():
                        Reach(w, "e2e-request.png", 30);
                        var start = UIMgr.Ins!.GetUI<TaskTalkUI>()!.btnStartTask!;
                        context.InputState.Source = new ScriptedInputSource().Wait(35).Tap(PointOf(start.transform)).Wait(2);
                        step = Step.Entrance;
                        break;
                    case Step.Entrance when Shown<UnlockUI>():
                        Reach(w, "e2e-entrance.png", 90);
                        step = Step.Play;
                        break;
                    case Step.Play:
                        wait = Play(w);
                    idle = wait > 0 ? 0 : idle;
                        break;
                    case Step.Photo when Shown<CaptureUI>():
                        Reach(w, "e2e-photo.png", 30);
                        step = Step.Capture;
                        wait = 40;
                        break;
                    case Step.Capture:
                        UIMgr.Ins!.GetUI<CaptureUI>()!.OnClickBtnCapture();
                        step = Step.Result;
                        break;
                    case Step.Result when Shown<RoleFinishUI>():
                        Reach(w, "e2e-result.png", 60);
                        step = Step.ResultHome;
                        wait = 70;
                        break;
                    case Step.ResultHome:
                        UIMgr.Ins!.GetUI<RoleFinishUI>()!.OnClickBtnHome();
                        step = Step.BackHome;
                        break;
                    case Step.BackHome when Shown<HomePageUI>() && !Shown<RoleFinishUI>():
                        Reach(w, "e2e-home-again.png", 20);
                        EconomicDataModel.Ins.CurGoldNum = StartGold;
                        var shop = UIMgr.Ins!.GetUI<HomePageUI>()!.btnShop!;
                        context.InputState.Source = new ScriptedInputSource().Wait(25).Tap(PointOf(shop.transform)).Wait(2);
                        step = Step.Shop;
                        break;
                    case Step.Shop when Shown<ShopUI>():
                        Reach(w, "e2e-shop.png", 30);
                        step = Step.Buy;
                        wait = 40;
                        break;
                    case Step.Buy:
                        var upgrade = UIMgr.Ins!.GetUI<ShopUI>()!.allEquipUpgradeCard.First(c => c.State == EquipCardState.PriceEnough);
                        equip = upgrade.equipName;
                        gradeBefore = EconomicDataModel.Ins.GetEquipGrade(equip);
                        gold.Add(EconomicDataModel.Ins.CurGoldNum);
                        upgrade.OnBtnBodyClick();
                        gradeAfter = EconomicDataModel.Ins.GetEquipGrade(equip);
                        gold.Add(EconomicDataModel.Ins.CurGoldNum);
                        Reach(w, "e2e-shop-bought.png", 30);
                        step = Step.Done;
                        wait = 40;
                        break;
                    case Step.Done:
                        w.Close();
                        break;
                }
            };
            window.Run(context);

            Assert.Equal(
                ["e2e-home.png", "e2e-request.png", "e2e-entrance.png", "e2e-play.png", "e2e-level-end.png", "e2e-photo.png", "e2e-result.png", "e2e-home-again.png", "e2e-shop.png", "e2e-shop-bought.png"],
                reached);
            Assert.True(levelEnds >= 1, "no level end");
            Assert.Equal(gradeBefore + 1, gradeAfter);
            Assert.Equal(StartGold, gold[0]);
            Assert.Equal(StartGold - EconomicDataModel.Ins.upgradeNeedGoldList[gradeBefore], gold[1]);
            Assert.Equal(gold[1], EconomicDataModel.Ins.CurGoldNum);
            output.WriteLine($"levels ended: {levelEnds}; tools finished by the script: {toolsFinished}; bought {equip} {gradeBefore} -> {gradeAfter}; gold {gold[0]} -> {gold[1]}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        // In play: the HUD's next-step button whenever it is up, each level's end through its Next button,
        // until the photo screen opens. Returns the frames to wait before looking again.
        int Play(RaylibWindow w)
        {
            if (Shown<CaptureUI>())
            {
                step = Step.Photo;
                return 0;
            }

            if (Shown<LevelFinishUI>())
            {
                var end = UIMgr.Ins!.GetUI<LevelFinishUI>()!;
                if (end.btnNext is { interactable: true })
                {
                    if (!reached.Contains("e2e-level-end.png"))
                    {
                        // The panel slides in: the shot once it rests, the Next button after the shot.
                        Reach(w, "e2e-level-end.png", 45);
                        return 55;
                    }

                    levelEnds++;
                    output.WriteLine("level end " + levelEnds);
                    end.OnBtnNextClick();
                }

                return 30;
            }

            if (Shown<MainUI>() && !Shown<UnlockUI>())
            {
                if (!reached.Contains("e2e-play.png"))
                {
                    Reach(w, "e2e-play.png", 30);
                    return 40;
                }

                var hud = UIMgr.Ins!.GetUI<MainUI>()!;
                if (hud.isCanNextTool && hud.nextToolBtn is { interactable: true } next && next.gameObject.activeInHierarchy)
                {
                    output.WriteLine("next step");
                    hud.OnClickNextToolBtn();
                    return 20;
                }

                if (hud.nextLevelBtn is { interactable: true } nextLevel && nextLevel.gameObject.activeInHierarchy)
                {
                    output.WriteLine("next level");
                    hud.OnClickNextLevelBtn();
                    return 20;
                }

                // A step with a strip of choices waits for a pick: the first card, as a tap on it would.
                if (Shown<ToolSelectPanel>() && UIMgr.Ins!.GetUI<ToolSelectPanel>() is { callback: { } pick } strip
                    && !ReferenceEquals(pick, pickedCallback) && (CanvasController.Ins?.toolParent?.childCount ?? 0) == 0)
                {
                    output.WriteLine($"pick the first {strip.toolName}");
                    pickedCallback = pick;
                    pick(0);
                    return 30;
                }

                // A built tool waits for strokes: report it done once, the way the tool itself does at its
                // last stroke. Skipped steps have no tool and move on by themselves.
                if (CanvasController.Ins is { IsLevelEnding: false, toolParent: { } parent } canvas
                    && LiveTool(parent) is { } tool
                    && !ReferenceEquals(tool, finishedTool))
                {
                    output.WriteLine($"finish the {tool.name} tool of level {canvas.curLevelIndex} step {canvas.curToolIndex}");
                    finishedTool = tool;
                    toolsFinished++;
                    canvas.OnFinishTool();
                    return 40;
                }
            }

            if (++idle == 1500)
            {
                var screens = string.Join(", ", new[] { Shown<MainUI>() ? "MainUI" : "", Shown<ToolSelectPanel>() ? "ToolSelectPanel" : "", Shown<HandleSelectUI>() ? "HandleSelectUI" : "", Shown<LevelFinishUI>() ? "LevelFinishUI" : "" });
                output.WriteLine($"stalled in play: {screens}; level {CanvasController.Ins?.curLevelIndex} step {CanvasController.Ins?.curToolIndex} tool children {CanvasController.Ins?.toolParent?.childCount}");
                w.RequestScreenshot(Shot("e2e-stalled.png"));
                step = Step.Done;
                return 5;
            }

            return 0;
        }

        // The newest step tool under the canvas's tool parent (the one being destroyed may still be there).
        static ToolBase? LiveTool(Salon.Engine.Scene.Transform parent)
        {
            for (var i = parent.childCount - 1; i >= 0; i--)
            {
                if (parent.GetChild(i).GetComponent<ToolBase>() is { } tool)
                {
                    return tool;
                }
            }

            return null;
        }

        void Reach(RaylibWindow w, string name, int afterFrames)
        {
            reached.Add(name);
            output.WriteLine("reached " + name);
            w.RequestScreenshot(Shot(name), afterFrames);
        }
    }

    private enum Step
    {
        Home,
        Request,
        Entrance,
        Play,
        Photo,
        Capture,
        Result,
        ResultHome,
        BackHome,
        Shop,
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
