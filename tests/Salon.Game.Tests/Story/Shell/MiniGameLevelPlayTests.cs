using Salon.Engine.Services;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Shell;

public sealed class MiniGameLevelPlayTests
{
    [Fact]
    public void Level_4_is_won_by_joining_each_pet_to_its_food_after_a_wrong_try()
    {
        using var scene = new StoryShellScene();
        Open(scene, 4);

        // Cat to bone and dog to fish is wrong once every cell has a line.
        scene.Tap(scene.InLevel("Lines/pet_cat"));
        scene.Tap(scene.InLevel("Lines/food_bone"));
        scene.Tap(scene.InLevel("Lines/pet_dog"));
        scene.Tap(scene.InLevel("Lines/food_fish"));
        scene.Drag(StoryShellScene.ScreenOf(scene.InLevel("Lines/pet_rabbit")), StoryShellScene.ScreenOf(scene.InLevel("Lines/food_carrot")));
        Assert.Equal(GameState.Start, scene.InLevel("Lines").GetComponent<Qel_Base>()!.gameState);

        scene.Tap(scene.InLevel("Lines/pet_cat"));
        scene.Tap(scene.InLevel("Lines/food_fish"));
        scene.Drag(StoryShellScene.ScreenOf(scene.InLevel("Lines/pet_dog")), StoryShellScene.ScreenOf(scene.InLevel("Lines/food_bone")));

        Assert.Equal(GameState.End, scene.InLevel("Lines").GetComponent<Qel_Base>()!.gameState);
        Won(scene, 4);
    }

    /// <summary>Unlocks and opens level <paramref name="level"/> from the menu and taps through its opening.</summary>
    internal static void Open(StoryShellScene scene, int level)
    {
        Prefs.Current.SetInt("UnlockStoryLevel", level);
        scene.MenuHost.OnCall(null);
        scene.Host.RunSeconds(0.5f);
        StoryMenu.Ins!.Refresh(false);
        scene.Tap(StoryMenu.Ins.levelMenuIconArr[level - 1]!.transform);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(level, scene.Level!.levelIndex);
        scene.TapThroughDialog();
    }

    internal static void Won(StoryShellScene scene, int level)
    {
        scene.Host.RunSeconds(2.5f);
        Assert.Equal(1f, scene.Hud.winUI!.alpha);
        Assert.Equal(level + 1, Prefs.Current.GetInt("UnlockStoryLevel", 1));
    }
}
