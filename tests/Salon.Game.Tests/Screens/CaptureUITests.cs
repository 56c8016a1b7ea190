/*
 * Exercises the photo screen: its background strip with holiday order, badges and video locks, the
 * choice of a background, the capture animation and the task variant without a strip. OpenDIY puts
 * a character on the play canvas, opens the screen through UIMgr and pumps until the strip is
 * built, so tests can read allBGSelectBtn at once. Background images arrive later, hence the pumps
 * on RoleBGControl.Ins.BGSprite. Configuration and tutorial progress live outside the screen and
 * are set before it opens.
 */
using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.PlayCanvas;

namespace Salon.Game.Tests.Screens;

public sealed class CaptureUITests
{
    /// <summary>
    /// This character has an entry in the DIY lock lists: the strip test expects its backgrounds 5,
    /// 9, 14 and 22 to be locked.
    /// </summary>
    public const string DIYCharacter = "juese_30";

    /// <summary>The photo screen opened in DIY mode for <paramref name="character"/>, its strip built.</summary>
    private static CaptureUI OpenDIY(PlayCanvasScene scene, string character = DIYCharacter)
    {
        // DIY mode, the name and the body are set before OnOpen, so the screen finds them in place
        // when it starts.
        scene.Canvas.isDIY = true;
        scene.Canvas.curCharacterName = character;
        var body = new GameObject(character);
        body.transform.SetParent(scene.Canvas.curLevelBase, false);
        scene.Canvas.curCharacterT = body.transform;
        var screen = UIMgr.Ins!.OnOpen<CaptureUI>()!;
        // Asserting the pump makes a strip that never finishes fail here with a clear message, not
        // later on a missing button.
        Assert.True(scene.Pump(() => screen.InitFinish), "the strip was not built");
        return screen;
    }

    /// <summary>
    /// Sorts the active buttons by sibling index, the order they have on screen. allBGSelectBtn
    /// also holds hidden buttons, so its count and order can differ.
    /// </summary>
    private static IEnumerable<BGSelectBtn> Shown(CaptureUI screen) =>
        screen.allBGSelectBtn.Where(b => b.gameObject.activeSelf).OrderBy(b => b.transform.GetSiblingIndex());

    /// <summary>
    /// There are 35 backgrounds, 0 to 34, and the last two are the holiday ones. Value 0 hides them
    /// and leaves 33, value 1 shows all 35 starting 33, 34, 0, and value 2 shows all 35 in plain
    /// order without a badge.
    /// </summary>
    [Theory]
    [InlineData(0, 33, "0,1,2", false)]
    [InlineData(1, 35, "33,34,0", true)]
    [InlineData(2, 35, "0,1,2", false)]
    public void The_holiday_switch_hides_the_holiday_backgrounds_or_puts_them_first_with_a_badge(int showHoliday, int count, string first, bool badge)
    {
        using var scene = new PlayCanvasScene();
        ConfigMgr.Ins.configModel.showHoliday = showHoliday;
        var screen = OpenDIY(scene);

        var shown = Shown(screen).ToList();
        Assert.Equal(count, shown.Count);
        Assert.Equal(first, string.Join(",", shown.Take(3).Select(b => b.BGIndex)));
        Assert.Equal(badge, shown.Any(b => b.imgSubscript!.activeSelf));
        Assert.All(shown.Where(b => !b.IsActivity), b => Assert.False(b.imgSubscript!.activeSelf));
        // With value 1 the list itself is reordered along with the buttons. Otherwise it stays 0
        // to 34, even when two of its buttons are hidden.
        if (showHoliday == 1)
        {
            Assert.Equal(shown.Select(b => b.BGIndex), screen.allBGSelectBtn.Select(b => b.BGIndex));
        }
        else
        {
            Assert.Equal(Enumerable.Range(0, 35), screen.allBGSelectBtn.Select(b => b.BGIndex));
        }
    }

    [Theory]
    [InlineData(true, false, 1, true)]
    [InlineData(true, true, 1, false)]
    [InlineData(true, false, 0, false)]
    [InlineData(false, false, 1, false)]
    [InlineData(false, true, 0, false)]
    public void A_background_is_locked_when_listed_never_unlocked_and_videos_are_offered(bool listed, bool unlocked, int showReward, bool locked)
    {
        // The unlisted cases still pass a list with CaptureIcon_9 in it, so the result must depend
        // on the icon's own name and not on whether the list is empty.
        List<string> list = listed ? ["CaptureIcon_5", "CaptureIcon_9"] : ["CaptureIcon_9"];
        Assert.Equal(locked, BGSelectBtn.ShouldLock(list, "CaptureIcon_5", unlocked, showReward));
    }

    [Fact]
    public void The_strip_locks_the_listed_backgrounds_and_a_character_without_an_entry_has_all_open()
    {
        using var scene = new PlayCanvasScene();
        var locked = OpenDIY(scene).allBGSelectBtn.Where(b => b.IsLock).Select(b => b.BGIndex).Order();
        Assert.Equal([5, 9, 14, 22], locked);
        UIMgr.Ins!.OnClose<CaptureUI>();
        scene.Host.Step();

        Assert.DoesNotContain(OpenDIY(scene, "juese_07").allBGSelectBtn, b => b.IsLock);
    }

    [Fact]
    public void A_background_unlocked_by_a_video_stays_open_for_the_same_character_only()
    {
        using var scene = new PlayCanvasScene();
        var screen = OpenDIY(scene);
        var nine = screen.allBGSelectBtn.Single(b => b.BGIndex == 9);
        // Calls the reward callback directly, without playing a video. It opens the lock but does
        // not select the background, and it stores the unlock under character name plus icon name,
        // which keeps it from reaching other characters.
        nine.OnRewardCallback();
        Assert.False(nine.IsLock);
        Assert.False(nine.isSelected);
        Assert.Equal(1, Prefs.Current.GetInt("juese_30CaptureIcon_9"));
        UIMgr.Ins!.OnClose<CaptureUI>();
        scene.Host.Step();

        Assert.False(OpenDIY(scene).allBGSelectBtn.Single(b => b.BGIndex == 9).IsLock);
        UIMgr.Ins.OnClose<CaptureUI>();
        scene.Host.Step();

        // A character without a list has all backgrounds open, so juese_31 is given one naming
        // CaptureIcon_9 to show that the unlock of juese_30 does not carry over.
        ConfigMgr.Ins.roleDIYAdConfigList.Add(new Ornelle.Scripts.Model.RoleAdConfigData
        {
            JueseName = "juese_31",
            allPropAdPos = new() { ["BeiJing"] = ["CaptureIcon_9"] },
        });
        Assert.True(OpenDIY(scene, "juese_31").allBGSelectBtn.Single(b => b.BGIndex == 9).IsLock);
    }

    [Fact]
    public void Choosing_a_background_shows_it_and_choosing_it_again_returns_to_the_play_colour()
    {
        using var scene = new PlayCanvasScene();
        var screen = OpenDIY(scene);
        var three = screen.allBGSelectBtn.Single(b => b.BGIndex == 3);
        var four = screen.allBGSelectBtn.Single(b => b.BGIndex == 4);
        three.OnBodyClick();
        Assert.True(scene.Pump(() => RoleBGControl.Ins!.BGSprite is not null));
        Assert.Same(three, screen.curSelectedBGBtn);

        four.OnBodyClick();
        Assert.True(four.isSelected);
        Assert.False(three.isSelected);
        // The sprite of background 3 is already set at this point, so a null check would pass too
        // early; the wait is for the name ending in _4.
        Assert.True(scene.Pump(() => RoleBGControl.Ins!.BGSprite?.name.EndsWith("_4", StringComparison.Ordinal) == true));

        // Clicking the selected button again clears the selection and the sprite within the call,
        // so no pump is needed.
        four.OnBodyClick();
        Assert.False(four.isSelected);
        Assert.Null(RoleBGControl.Ins!.BGSprite);
    }

    [Fact]
    public void A_second_capture_press_does_nothing_and_the_tutorial_photo_writes_progress_2()
    {
        using var scene = new PlayCanvasScene();
        GuidePlotUI.GuideFinishProgress = 1;
        var screen = OpenDIY(scene);
        screen.OnClickBtnCapture();
        Assert.False(screen.btnCapture!.interactable);
        // Calls the method directly, past the disabled button, so the method itself has to ignore
        // the repeat; the timings below hold for a single run.
        screen.OnClickBtnCapture();

        // Pauses of 0.1 and 0.3 s, then the blur rises to 8 over 0.8 s with its veil.
        scene.Host.RunSeconds(1.2f);
        Assert.Equal(8f, screen.imgVague!.material!.GetFloat(CaptureUI.BlurProperty), 1);
        // The screen animates a material of its own, so the blur value is not written into the
        // shared vagueMat.
        Assert.NotSame(ResMgr.Ins!.vagueMat, screen.imgVague.material);
        Assert.Equal(CaptureUI.VeilAlpha, screen.imgVague.color.a, 1);
        // At 2.3 s the blur is back to 0 but the screen is still open; it closes and moves the
        // tutorial on within the next 0.3 s.
        scene.Host.RunSeconds(1.1f);
        Assert.Equal(0f, screen.imgVague.material.GetFloat(CaptureUI.BlurProperty), 3);
        Assert.True(screen.activeSelf);
        scene.Host.RunSeconds(0.3f);
        Assert.True(screen.IsDestroyed);
        Assert.Equal(2, GuidePlotUI.GuideFinishProgress);
    }

    [Fact]
    public void A_task_photo_shows_the_task_background_at_once_without_a_strip_and_runs_the_finish_action_on_close()
    {
        using var scene = new PlayCanvasScene();
        scene.Levels(TaskType.HuLi, 0, [["A"]]);
        // A second child beside the character, which the task photo must clear away while it keeps
        // the character.
        var extra = new GameObject("extra");
        extra.transform.SetParent(scene.Canvas.curLevelBase, false);
        var finished = 0;
        // The counter, not a flag, lets the test show that the action ran exactly once.
        var screen = UIMgr.Ins!.OnOpen<CaptureUI>(ValueTuple.Create<Action>(() => finished++))!;

        Assert.False(screen.btnBG!.gameObject.activeSelf);
        Assert.False(screen.btnReturn!.gameObject.activeSelf);
        Assert.True(scene.Pump(() => RoleBGControl.Ins!.BGSprite is not null));
        Assert.EndsWith("CaptureBG_" + TaskDataModel.Ins.CurTaskProperties!.BgIndex, RoleBGControl.Ins!.BGSprite!.name, StringComparison.Ordinal);
        scene.Host.Step();
        Assert.True(extra.IsDestroyed);
        Assert.False(scene.Canvas.curCharacterT!.gameObject.IsDestroyed);

        UIMgr.Ins.OnClose<CaptureUI>();
        Assert.Equal(1, finished);
    }
}
