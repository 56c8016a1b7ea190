/*
 * Plays story levels 1 to 3 through the real menu, dialog and HUD, using taps and drags at the
 * objects' current screen places. Each test opens the menu, taps a level icon, taps through the
 * dialog, performs the level's steps and checks the win panel and the stored unlock value. The
 * waits between steps matter, because the next tap or drag aims at wherever the object stands at
 * that moment. Levels 2 and 3 store their unlock value first and refresh the menu, so the earlier
 * levels need not be played.
 */
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Shell;

public sealed class StoryLevelPlayTests
{
    [Fact]
    public void Level_1_is_played_from_the_story_tab_to_its_win_and_the_menu_then_shows_level_2()
    {
        using var scene = new StoryShellScene();
        var menuGroup = scene.MenuHost.GetComponent<CanvasGroup>()!;

        scene.MenuHost.OnCall(null);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(1f, menuGroup.alpha);
        var icons = StoryMenu.Ins!.levelMenuIconArr;
        // One full icon followed by zeros up to StoryLevels.Count checks the number of icons as
        // well as which are shown.
        Assert.Equal([1f, .. Enumerable.Repeat(0f, StoryLevels.Count - 1)], icons.Select(i => i!.alpha));

        scene.Tap(icons[0]!.transform);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(1, scene.Level!.levelIndex);
        Assert.Equal(0f, menuGroup.alpha);
        Assert.Equal("story_music", Salon.Game.Core.SoundController.Ins!.bgmSource!.clip?.name);
        Assert.False(menuGroup.blocksRaycasts);

        scene.TapThroughDialog();
        // End is already the state once the opening dialog is over; it does not mean that the
        // level is won.
        Assert.Equal(GameState.End, scene.Level.gameState);
        Assert.Equal("找到钥匙，拼好后打开柜子。", scene.Hud.taskMsg!.text);

        // Items fill the slots in the order they are picked up, and each 0.8 s wait lets one
        // arrive before the next tap.
        scene.Tap(scene.InLevel("KeyLeft"));
        scene.Host.RunSeconds(0.8f);
        scene.Tap(scene.InLevel("KeyRight"));
        scene.Host.RunSeconds(0.8f);
        scene.Tap(scene.InLevel("Flower"));
        scene.Host.RunSeconds(0.8f);
        Assert.Equal(["KeyLeft", "KeyRight", "Flower"], Enumerable.Range(0, 3).Select(i => scene.SlotItem(i)?.name));

        // Dropping one key half on the other joins them in the first slot and closes the gap:
        // KeyLeft, KeyRight, Flower becomes whole key, Flower, empty.
        scene.Drag(StoryShellScene.ScreenOf(scene.SlotItem(0)!), StoryShellScene.ScreenOf(scene.SlotItem(1)!));
        Assert.Equal(StoryLevel1.WholeKey, scene.SlotItem(0)!.GetComponent<Image>()!.sprite!.name);
        Assert.Equal("Flower", scene.SlotItem(1)!.name);
        Assert.Null(scene.SlotItem(2));

        var cabinet = scene.InLevel("Cabinet");
        scene.Drag(StoryShellScene.ScreenOf(scene.SlotItem(0)!), StoryShellScene.ScreenOf(cabinet));
        // The cabinet uses up the key, so the flower moves from the second slot to the first.
        Assert.Equal("Flower", scene.SlotItem(0)!.name);
        Assert.True(cabinet.Find("Open")!.gameObject.activeSelf);

        scene.Host.RunSeconds(2.5f);
        Assert.Equal(1f, scene.Hud.winUI!.alpha);
        Assert.Equal(1f, scene.Hud.fadeGroup!.alpha);
        // The fallback is 1, so 2 can only come from a value written by the win.
        Assert.Equal(2, Prefs.Current.GetInt("UnlockStoryLevel", 1));

        scene.Tap(scene.Hud.fadeGroup.transform.Find("BtnMenu")!);
        scene.Host.RunSeconds(2f);
        Assert.Equal(1f, menuGroup.alpha);
        Assert.Equal([1f, 1f, .. Enumerable.Repeat(0f, StoryLevels.Count - 2)], icons.Select(i => i!.alpha));
        Assert.True(icons[1]!.blocksRaycasts);
        // The flower was never used, so an empty first slot shows that going back to the menu
        // clears the banner.
        Assert.Null(scene.SlotItem(0));
    }

    [Fact]
    public void Level_2_is_won_by_finding_the_can_under_the_bush_and_watering_the_bed()
    {
        using var scene = new StoryShellScene();
        Prefs.Current.SetInt("UnlockStoryLevel", 2);
        scene.MenuHost.OnCall(null);
        scene.Host.RunSeconds(0.5f);
        var icons = StoryMenu.Ins!.levelMenuIconArr;
        StoryMenu.Ins.Refresh(false);

        scene.Tap(icons[1]!.transform);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(2, scene.Level!.levelIndex);
        scene.TapThroughDialog();
        var hand = scene.InLevel("Hand");
        Assert.True(hand.gameObject.activeSelf);
        scene.Host.RunSeconds(1.2f);

        scene.Tap(scene.InLevel("Bush"));
        scene.Host.RunSeconds(0.8f);
        Assert.Equal("WateringCan", scene.SlotItem(0)?.name);
        // The hand was showing before the bush was tapped, so the tap or the pick-up it starts
        // must have put it away.
        Assert.False(hand.gameObject.activeSelf);

        var bed = scene.InLevel("Bed");
        scene.Drag(StoryShellScene.ScreenOf(scene.SlotItem(0)!), StoryShellScene.ScreenOf(bed));
        Assert.True(bed.Find("Bloom")!.gameObject.activeSelf);
        // The back button is already off just after the winning drop, well before the win panel is
        // checked.
        Assert.False(scene.Hud.backBtn!.interactable);

        scene.Host.RunSeconds(2.5f);
        Assert.Equal(1f, scene.Hud.winUI!.alpha);
        Assert.Equal(3, Prefs.Current.GetInt("UnlockStoryLevel", 1));
        // The two keys differ by one: maxStoryLevel holds the level just won, UnlockStoryLevel the
        // one it opens.
        Assert.Equal(2, Prefs.Current.GetInt("maxStoryLevel", 0));
    }

    [Fact]
    public void Level_3_is_won_by_packing_the_three_foods_dealt_on_the_plates_and_marks_the_first_visit()
    {
        using var scene = new StoryShellScene();
        Prefs.Current.SetInt("UnlockStoryLevel", 3);
        scene.MenuHost.OnCall(null);
        scene.Host.RunSeconds(0.5f);
        StoryMenu.Ins!.Refresh(false);

        scene.Tap(StoryMenu.Ins.levelMenuIconArr[2]!.transform);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(3, scene.Level!.levelIndex);
        // Sorting the positions ignores which object was dealt to which plate but still demands
        // one on each. The plates are not sorted, so Plate0 to Plate3 must run from left to right.
        var places = new[] { "apple", "bread", "milk", "Basket" }.Select(n => scene.InLevel(n).position.X).Order();
        Assert.Equal(new[] { "Plate0", "Plate1", "Plate2", "Plate3" }.Select(n => scene.InLevel(n).position.X), places);
        scene.TapThroughDialog();
        Assert.Equal(1, Prefs.Current.GetInt(StoryLevel3.VisitedKey, 0));

        var progress = new List<string>();
        foreach (var food in new[] { "apple", "bread", "milk" })
        {
            // A food must be out when its turn comes. The progress text is read right after the
            // tap's few frames, and the longer wait gives the packing time before the next food.
            Assert.True(scene.InLevel(food).gameObject.activeSelf, food + " is not out");
            scene.Tap(scene.InLevel(food));
            progress.Add(scene.Level.transform.Find("PackCard/Progress")!.GetComponent<Text>()!.text);
            scene.Host.RunSeconds(1.3f);
        }

        Assert.Equal(["1/3", "2/3", "3/3"], progress);
        Assert.True(scene.InLevel("Basket").Find("Full")!.gameObject.activeSelf);
        scene.Host.RunSeconds(2.5f);
        Assert.Equal(1f, scene.Hud.winUI!.alpha);
        Assert.Equal(4, Prefs.Current.GetInt("UnlockStoryLevel", 1));
    }
}
