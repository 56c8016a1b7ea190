/*
 * Opens the home page on a headless screen host and checks task reassignment, card countdowns,
 * customer portraits, quick-start videos, the shop button's tutorial step and the story tab. Cards
 * take their state from stored data and refresh while the page runs, so tests write that data
 * first, usually with Cards, then run the host and look at the card's objects. Time comes from the
 * wall clock of EngineContext, which the host can advance.
 */
using Core.Mgrs;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.Screens;
using Salon.Game.Tests.Core.Screens;

namespace Salon.Game.Tests.Screens;

/// <summary>The home page, its task cards, the cooldown popup and the tab bar, headless on the packaged content.</summary>
public sealed class HomePageUITests
{
    /// <summary>
    /// Read afresh on each use, because the clock moves on while a scene runs.
    /// </summary>
    private static DateTime Now => EngineContext.Current.WallClock.Now;

    /// <summary>
    /// The limit is strict: exactly 8 hours, 28,800 s, keeps the tasks, and 28,801 s reassigns
    /// them. Null stands for no stored quit time.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(8 * 3600, false)]
    [InlineData(8 * 3600 + 1, true)]
    public void The_first_opening_reassigns_all_tasks_when_never_quit_or_quit_more_than_8_hours_ago(int? quitSecondsAgo, bool reassigned)
    {
        using var scene = new ScreenSceneHost();
        TaskDataModel.Ins.Content = new FixedContent();
        if (quitSecondsAgo is { } ago)
        {
            // Quit times are stored to the second: measure from a whole second.
            var fraction = Now.Ticks % TimeSpan.TicksPerSecond;
            // At 0.3 s past a second this advances 0.7 s; the outer remainder turns a full second
            // into 0 when the clock is already whole. Without it the stored time would lose its
            // fraction, and exactly 8 hours would measure as slightly more.
            scene.Host.Clock.Advance(TimeSpan.FromTicks((TimeSpan.TicksPerSecond - fraction) % TimeSpan.TicksPerSecond));
            Prefs.Current.SetString(TaskDurationDataModel.LastQuitGameTimeKey, StoredText.Write(Now.AddSeconds(-ago)));
        }

        scene.Ui.OnOpen<HomePageUI>();

        for (var card = 0; card < TaskDataModel.TaskCardCount; card++)
        {
            // No tasks were stored beforehand, so a filled role name can only come from a
            // reassignment.
            Assert.Equal(reassigned, TaskDataModel.Ins.GetTaskProperties(card).RoleName.Length > 0);
        }
    }

    [Fact]
    public void A_card_counts_down_and_turns_ready_on_the_tick_that_closes_its_open_popup()
    {
        using var scene = new ScreenSceneHost();
        // After 0.1 s of the 2.5 s about 2.4 s remain, and the card shows whole seconds rounded
        // down, hence 00 : 02.
        Cards(readyIn: TimeSpan.FromSeconds(2.5));
        var home = scene.Ui.OnOpen<HomePageUI>()!;
        var card = home.allTaskCard[0];
        scene.Run(0.1f);
        Assert.True(card.objCooldown!.activeSelf);
        Assert.Equal("00 : 02", card.txtCoolDownTime!.text);

        scene.Tap(card.transform);
        var popup = scene.Ui.GetUI<TaskDescriptionUI>()!;
        Assert.True(popup.activeSelf);
        Assert.True(home.activeSelf);

        // Goes frame by frame so that the popup is seen open in each frame before the card turns
        // ready and closed in the very frame where it does.
        while (!card.objReady!.activeSelf)
        {
            Assert.True(popup.activeSelf, "the popup closed before the card turned ready");
            scene.Host.Step(ScreenSceneHost.Frame);
        }

        Assert.False(popup.activeSelf);
        Assert.False(card.objCooldown.activeSelf);
    }

    [Fact]
    public void A_ready_portrait_loads_once_per_customer_and_a_new_customer_reloads_and_retints_it()
    {
        using var scene = new ScreenSceneHost(build: () => ResMgr.Build());
        Cards(readyIn: TimeSpan.Zero);
        var card = scene.Ui.OnOpen<HomePageUI>()!.allTaskCard[1];
        // Long enough for repeated refreshes, so a load count of 1 shows that an unchanged
        // customer does not load again.
        scene.Run(3.2f);
        Assert.Equal(1, card.PortraitLoads);
        Assert.Contains("juese_02", card.imgRoleHead!.sprite!.name, StringComparison.Ordinal);
        Assert.Equal(card.taskColorDic[TaskType.HuaZhuang], card.imgRoleHeadBG!.color);

        // Replaces card 1's stored task while the page is open; the card has to notice the new
        // customer by itself on a later refresh.
        StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + 1, new TaskPropertiesData { RoleName = "juese_07", TaskType = TaskType.Full, CardId = 1 });
        scene.Run(2.2f);
        Assert.Equal(2, card.PortraitLoads);
        Assert.Contains("juese_07", card.imgRoleHead.sprite!.name, StringComparison.Ordinal);
        Assert.Equal(Color.FromBytes(0x9b, 0xc5, 0xff), card.imgRoleHeadBG.color);
    }

    [Fact]
    public void Quick_start_without_an_available_video_keeps_the_popup_and_the_cooldown()
    {
        using var scene = new ScreenSceneHost();
        Cards(readyIn: TimeSpan.FromMinutes(4));
        var home = scene.Ui.OnOpen<HomePageUI>()!;
        scene.Run(0.1f);
        scene.Tap(home.allTaskCard[2].transform);
        var popup = scene.Ui.GetUI<TaskDescriptionUI>()!;
        var before = TaskDataModel.Ins.GetTaskProperties(2).ReadyTime;

        // No FakeNative is installed in this scene, so no reward video can be offered and the
        // click must leave popup, card and ready time as they were.
        popup.OnBtnQuickStartClick();
        scene.Run(1.1f);

        Assert.True(popup.activeSelf);
        Assert.Equal(2, popup.cardId);
        Assert.Equal(before, TaskDataModel.Ins.GetTaskProperties(2).ReadyTime);
        Assert.True(home.allTaskCard[2].objCooldown!.activeSelf);
    }

    [Fact]
    public void A_watched_quick_start_video_readies_only_its_own_card_and_a_closed_one_grants_nothing()
    {
        Salon.Game.Tests.Platform.FakeNative? native = null;
        // The fake native side is created before the scene is built, so the ad bridge finds it
        // when it starts. The variable is filled by that callback, which is why it is read only
        // after the host exists.
        using var scene = new ScreenSceneHost(build: Salon.Game.Services.HostScene.Build, beforeScene: h => native = new Salon.Game.Tests.Platform.FakeNative(h));
        var sdk = native!;
        sdk.AdsCalls.Results["HasRewardVideo"] = true;
        Cards(readyIn: TimeSpan.FromMinutes(4));
        var home = scene.Ui.OnOpen<HomePageUI>()!;
        scene.Run(0.1f);
        var before = TaskDataModel.Ins.GetTaskProperties(3).ReadyTime;

        // A video on card 2's popup closed early grants nothing; the popup is then closed and card 3's opened.
        scene.Tap(home.allTaskCard[2].transform);
        var popup = scene.Ui.GetUI<TaskDescriptionUI>()!;
        popup.OnBtnQuickStartClick();
        // Without REWARD_COMPLETE between opening and closing, the video was not watched to the
        // end and grants nothing.
        Status(sdk, scene, "REWARD_OPEN", "REWARD_CLOSE");
        Assert.True(popup.activeSelf);
        popup.OnBtnCloseClick();
        scene.Tap(home.allTaskCard[3].transform);
        popup.OnBtnQuickStartClick();
        // This completed video must pay card 3, whose popup is open now, and not card 2, whose
        // earlier request was left unpaid.
        Status(sdk, scene, "REWARD_OPEN", "REWARD_COMPLETE", "REWARD_CLOSE");

        Assert.False(popup.activeSelf);
        Assert.True(TaskDataModel.Ins.GetTaskProperties(3).ReadyTime < before);
        Assert.True(home.allTaskCard[3].objReady!.activeSelf);
        Assert.True(home.allTaskCard[2].objCooldown!.activeSelf);
    }

    /// <summary>
    /// Progress 3 puts the hand on the task card and 4 puts it on the shop button. Only 4 moves on,
    /// to 5; 3, 5 and 6 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    public void The_shop_button_moves_the_tutorial_only_from_4_to_5_and_closing_the_home_page_stops_its_tick(int before, int after)
    {
        using var scene = new ScreenSceneHost();
        GuidePlotUI.GuideFinishProgress = before;
        var home = scene.Ui.OnOpen<HomePageUI>()!;
        Assert.True(home.IsTicking);
        Assert.Equal(before == 3, home.objHand_TaskCard!.activeSelf);
        Assert.Equal(before == 4, home.objHand_ShopBtn!.activeSelf);

        home.OnBtnShopClick();

        Assert.Equal(after, GuidePlotUI.GuideFinishProgress);
        Assert.False(home.activeSelf);
        Assert.False(home.IsTicking);
    }

    [Fact]
    public void The_story_tab_keeps_its_cover_until_unlocked_then_shows_the_red_dot_until_its_first_visit_shows_the_letter_once()
    {
        // The block disposes the first scene before the second is built, so the two do not overlap
        // in the shared engine state.
        using (var locked = new ScreenSceneHost())
        {
            var bar = locked.Ui.OnOpen<HomePageUI>()!.GetComponentInChildren<DownBannerToggle>()!;
            locked.Run(0.1f);
            Assert.True(bar.btnTishi!.activeSelf);
            Assert.False(bar.redDot!.activeSelf);
            Assert.False(bar.gushiToggle!.interactable);
        }

        using var scene = new ScreenSceneHost();
        // The unlock is stored before the page opens, so the tab bar finds it when it starts.
        Prefs.Current.SetInt(DownBannerToggle.UnlockStoryKey, 1);
        var tabs = scene.Ui.OnOpen<HomePageUI>()!.GetComponentInChildren<DownBannerToggle>()!;
        scene.Run(0.1f);
        Assert.False(tabs.btnTishi!.activeSelf);
        Assert.True(tabs.gushiToggle!.interactable);
        Assert.True(tabs.redDot!.activeSelf);

        scene.Tap(tabs.gushiToggle.transform);
        Assert.True(tabs.gushiToggle.isOn);
        Assert.True(tabs.showLetter!.activeSelf);
        Assert.False(tabs.redDot.activeSelf);
        Assert.Equal(1, Prefs.Current.GetInt(DownBannerToggle.EnterStoryKey));

        // Hides the letter by hand and leaves the tab; the stored first visit must then keep
        // ShowStory from bringing it back.
        tabs.showLetter.SetActive(false);
        tabs.Toggles[0].isOn = true;
        tabs.ShowStory();
        Assert.False(tabs.showLetter.activeSelf);
    }

    /// <summary>
    /// Posts the codes in order to the ad bridge's Callback, then steps one frame so that their
    /// effects can be checked.
    /// </summary>
    private static void Status(Salon.Game.Tests.Platform.FakeNative sdk, ScreenSceneHost scene, params string[] codes)
    {
        foreach (var code in codes)
        {
            sdk.Bus.Post(Salon.Game.Platform.NativeObjectNames.AdsBridge, "Callback", code);
        }

        scene.Host.Step(ScreenSceneHost.Frame);
    }

    /// <summary>Cards 0 to 4 with juese_01 to juese_05, make-up tasks, ready after <paramref name="readyIn"/>.</summary>
    private static void Cards(TimeSpan readyIn)
    {
        // A quit time of now lies under the 8-hour limit, so opening the page keeps the tasks
        // written below instead of reassigning them.
        Prefs.Current.SetString(TaskDurationDataModel.LastQuitGameTimeKey, StoredText.Write(Now));
        for (var card = 0; card < TaskDataModel.TaskCardCount; card++)
        {
            // Card 0 gets juese_01 and card 4 gets juese_05. A zero readyIn makes a card ready at
            // once, and a positive one starts it in cooldown.
            StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + card, new TaskPropertiesData
            {
                RoleName = "juese_0" + (card + 1),
                TaskType = TaskType.HuaZhuang,
                CardId = card,
                BgIndex = card,
                ReadyTime = DateTime.SpecifyKind(Now + readyIn, DateTimeKind.Unspecified),
            });
        }
    }

    /// <summary>
    /// Gives reassignment fixed data to draw from: six characters, one match entry for any role and
    /// one request id, so the result does not depend on the packaged task data.
    /// </summary>
    private sealed class FixedContent : ITaskContent
    {
        public IReadOnlyList<string> TaskCharacters { get; } = ["juese_01", "juese_02", "juese_03", "juese_04", "juese_05", "juese_06"];

        public IReadOnlyList<TaskMatchItemConfigData> MatchConfigs(string roleName) => [new TaskMatchItemConfigData { taskIndex = 1 }];

        public IReadOnlyList<int> RequestIds(TaskType type, int sceneIndex) => [227];

        public string Localize(string key) => key;
    }
}
