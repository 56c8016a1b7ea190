/*
 * Opens single screens without playing up to them and checks both their fields and their pixels.
 * Each test hands Shot a callback that seeds the data models and opens its screen; Shot installs
 * the services, builds the scenes, runs that callback from a script on the first frame and returns
 * the captured image. The screen object comes back through a captured local and is still inspected
 * after Shot has shut the services down. The returned image belongs to the test, which unloads it
 * in a finally block.
 */
using Core.Mgrs;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.Screens;
using Salon.Game.Templates;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The shop, the level end and the result in the game's own screen layer at 540 x 960, on the
/// generated content, each saved as a screenshot to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class LoopScreensWindowTests(ITestOutputHelper output)
{
    private const int W = 540;
    private const int H = 960;

    [Fact]
    public void The_shop_shows_the_salon_its_equipment_the_cards_and_the_gold()
    {
        ShopUI? shop = null;
        var image = Shot("shop.png", () =>
        {
            var economy = EconomicDataModel.Ins;
            // Grades are written to storage before the shop opens. ZhuangShi at 4 is the one
            // expected to read Max, and XiuXi is left out of the dictionary on purpose of the
            // price check below.
            StoredJson.Write(EconomicDataModel.AllShopEquipGradeKey, new Dictionary<string, int> { ["Qiang"] = 1, ["GuiZi"] = 2, ["JingZi"] = 1, ["ZhuangShi"] = 4 });
            economy.SetRemaindOnlineMakeGoldNum("GuiZi", 3);
            // With 250 gold the XiuXi upgrade can be paid and the GuiZi upgrade cannot, so one
            // amount covers both price states.
            economy.CurGoldNum = 250;
            shop = UIMgr.Ins!.OnOpen<ShopUI>();
        });
        try
        {
            Assert.NotNull(shop);
            var cards = shop!.allEquipUpgradeCard;
            Assert.Equal("Max", cards.Single(c => c.equipName == "ZhuangShi").txtNeedGoldNum!.text);
            Assert.Equal(EquipCardState.PriceEnough, cards.Single(c => c.equipName == "XiuXi").State);
            Assert.Equal(EquipCardState.PriceShort, cards.Single(c => c.equipName == "GuiZi").State);
            // The coin shows because 3 uncollected gold were stored for GuiZi above.
            Assert.True(shop.allShopEquip.Single(e => e.equipName == "GuiZi").btnGold!.gameObject.activeSelf, "no collect coin over the cabinet");
            Assert.Equal("250", shop.txtGoldNum!.text);

            // The top bar's white panel, and the salon's wooden floor (not the pink backdrop) above the cards.
            Assert.True(Brightness(PixelAt(image, W / 2, H - 100)) > 0.85f, "no top bar");
            // The y coordinate counts up from the bottom, which is why the top bar is sampled at H
            // - 100; 240 is a quarter of the way up. Wood is told from the backdrop by red
            // exceeding blue.
            var floor = PixelAt(image, W / 2, 240);
            Assert.True(floor.r - floor.b > 0.15f, "no salon floor behind the screen: " + floor);
        }
        finally
        {
            // Raylib images live in native memory that the garbage collector does not free.
            RL.UnloadImage(image);
        }
    }

    [Fact]
    public void The_level_end_lists_the_scored_steps_above_its_next_button()
    {
        LevelFinishUI? screen = null;
        var image = Shot("level-finish.png", () =>
        {
            var scores = TaskDataModel.Ins.tempScoreList;
            // The model's list is filled in place, so it is emptied first: the test expects
            // exactly one score card for each of the three entries added here.
            scores.Clear();
            scores.Add(new StepScore { name = "KouHong", score = 100 });
            scores.Add(new StepScore { name = "YanYing", score = 62 });
            scores.Add(new StepScore { name = "HuaMei", score = 88 });
            screen = UIMgr.Ins!.OnOpen<LevelFinishUI>();
        }, frames: 160);
        try
        {
            Assert.NotNull(screen);
            Assert.Equal(3, screen!.scoreCardParent!.childCount);
            Assert.True(screen.titleTrans!.gameObject.activeSelf);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [Fact]
    public void The_result_shows_the_rate_the_comment_and_the_reward()
    {
        RoleFinishUI? screen = null;
        var image = Shot("role-finish.png", () =>
        {
            // The record is stored under the same id, 1, that OnTaskStart receives next, so it has
            // to exist before that call. The score is added after the start.
            StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + 1, new TaskPropertiesData { RoleName = "juese_01", TaskType = TaskType.HuaZhuang, CardId = 1 });
            TaskDataModel.Ins.OnTaskStart(1);
            TaskDataModel.Ins.tempScoreList.Add(new StepScore { name = "KouHong", score = 92 });
            EconomicDataModel.Ins.CurGoldNum = 320;
            screen = UIMgr.Ins!.OnOpen<RoleFinishUI>();
        }, frames: 160);
        try
        {
            Assert.NotNull(screen);
            // With a single scored step of 92 the match rate is 92 as well.
            Assert.Equal("92%", screen!.viewMatchRate!.txtMatchRate!.text);
            // Only the start of the text is checked, so the amount of the reward is left open.
            Assert.StartsWith("获得 ", screen.txtGetGold!.text);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private Raylib_cs.Image Shot(string file, Action open, int frames = 40)
    {
        var data = Directory.CreateTempSubdirectory("salon-window-").FullName;
        EngineContext? context = null;
        try
        {
            return Capture(output, file, W, H, () =>
            {
                // Capture has made its context current by the time this callback runs. It is kept
                // for the shutdown below and stays null if the callback was never reached.
                context = EngineContext.Current;
                EngineServices.Install(context, new Paths(data, Paths.DefaultPackagedPath));
                // Fixes the language whatever the machine uses; the result test compares Chinese
                // text.
                SystemInfo.Current.systemLanguage = SystemLanguage.ChineseSimplified;
                CoreScene.Build();
                ResMgr.Build();
                LoopScreenTemplates.Register();
                ScreenScene.Build();
                // The screen opens from a script on the first frame, when every scene built above
                // is in place.
                new GameObject("Script").AddComponent<FirstFrameScript>().run = () =>
                {
                    // The text table is loaded before the screen opens, so its labels can be
                    // looked up.
                    GPLocalizeMgr.Ins!.OnInit(File.ReadAllText(Path.Combine(Paths.Current.packagedDataPath, "Local", GPLocalizeMgr.FileName)));
                    open();
                };
            }, maxFrames: frames + 1, afterFrames: frames);
        }
        finally
        {
            if (context is not null)
            {
                // Services are shut down before their data folder is deleted.
                EngineServices.Shutdown(context);
            }

            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The mean of the three channels, without alpha: 0.9, 0.9 and 0.8 give about 0.87, just above
    /// the limit used for the top bar.
    /// </summary>
    private static float Brightness(Color c) => (c.r + c.g + c.b) / 3f;
}
