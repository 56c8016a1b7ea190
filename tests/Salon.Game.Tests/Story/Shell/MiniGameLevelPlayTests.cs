/*
 * Plays story levels 4 to 12 in a StoryShellScene by sending taps, drags, strokes and sensor
 * readings and then checking the state of the level's objects. Each test begins with Open, which
 * unlocks the level, opens it from the menu and taps through its opening. Several tests make a
 * wrong move before the winning one, to show that the level can still be won. Won closes the
 * winning paths by waiting for the win screen and checking that the next level is unlocked.
 */
using System.Numerics;
using Salon.Engine.Input;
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
        // The third pair is joined by a drag and the others by two taps each, so both ways of
        // drawing a line are covered. This line is right, but the two wrong ones keep the game in
        // Start.
        scene.Drag(StoryShellScene.ScreenOf(scene.InLevel("Lines/pet_rabbit")), StoryShellScene.ScreenOf(scene.InLevel("Lines/food_carrot")));
        Assert.Equal(GameState.Start, scene.InLevel("Lines").GetComponent<Qel_Base>()!.gameState);

        // Only the cat and the dog are joined anew. The rabbit's line is not redrawn, so the right
        // line from the first try still has to count.
        scene.Tap(scene.InLevel("Lines/pet_cat"));
        scene.Tap(scene.InLevel("Lines/food_fish"));
        scene.Drag(StoryShellScene.ScreenOf(scene.InLevel("Lines/pet_dog")), StoryShellScene.ScreenOf(scene.InLevel("Lines/food_bone")));

        Assert.Equal(GameState.End, scene.InLevel("Lines").GetComponent<Qel_Base>()!.gameState);
        Won(scene, 4);
    }

    [Fact]
    public void Level_5_is_won_by_drawing_a_slide_that_rolls_the_ball_into_its_basket()
    {
        using var scene = new StoryShellScene();
        Open(scene, 5);
        var game = scene.InLevel(StoryLevel5.GameName).GetComponent<Qel_Dop>()!;

        // On the screen the stroke runs from (40, 645) to (390, 265). Finishing it sets drawFinish
        // and hides the paint panel.
        scene.Drag(Canvas(-460, 330), Canvas(240, -430));
        Assert.True(game.drawFinish);
        Assert.False(scene.InLevel(StoryLevel5.GameName + "/PaintPanel").gameObject.activeSelf);
        // The run can also stop at its limit without a hit, so hit is asserted again afterwards.
        scene.Host.RunUntil(() => game.hit, 400);

        Assert.True(game.hit);
        Won(scene, 5);
    }

    [Fact]
    public void Level_5_tells_how_to_try_again_when_the_ball_misses()
    {
        using var scene = new StoryShellScene();
        Open(scene, 5);
        var game = scene.InLevel(StoryLevel5.GameName).GetComponent<Qel_Dop>()!;

        // This stroke lies far up and to the left, from (170, 780) to (20, 730) on the screen, so
        // it does not lead the ball to the basket. The miss shows as the host of MissFloor
        // reaching End.
        scene.Drag(Canvas(-200, 600), Canvas(-500, 500));
        scene.Host.RunSeconds(4);

        Assert.False(game.hit);
        Assert.Equal(GameState.End, scene.InLevel("MissFloor").GetComponent<Qel_Base>()!.gameState);
    }

    [Fact]
    public void Level_6_is_won_by_shaking_the_fish_awake_and_tapping_while_it_swims_under_the_net()
    {
        using var scene = new StoryShellScene();
        Open(scene, 6);
        var level = scene.Level!.transform;
        var intro = level.Find("Intro")!.GetComponent<Qel_ShowFocus>()!;
        var shooter = level.Find("Fish")!.GetComponent<Qel_SpineShoot>()!;
        // The open level must ask for the shake sensor, or the readings set below would have no
        // use.
        Assert.Equal(SensorNeed.Shake, StorySensorNeeds.Current());

        scene.Host.RunSeconds(1);
        Assert.Equal(GameState.Wait, intro.gameState);
        // One frame at 2.5 along x counts as the shake. The reading (0, -1, 0) then puts the
        // device back at rest, and the intro goes from Wait to Start.
        scene.Host.Input.Sensors = new SensorReadings { acceleration = new Vector3(2.5f, 0, 0) };
        scene.Host.Step();
        scene.Host.Input.Sensors = new SensorReadings { acceleration = new Vector3(0, -1, 0) };
        scene.Host.RunSeconds(1);
        Assert.Equal(GameState.Start, intro.gameState);
        scene.Host.RunSeconds(4);
        Assert.Equal(GameState.Start, shooter.gameState);

        // isOn tells whether a tap hits at this moment. The first tap is made while it is false
        // and plays animation 2_1; the second, after a pause of 0.8 s, is made while it is true
        // and ends the shooter.
        scene.Host.RunUntil(() => !shooter.isOn, 200);
        scene.Tap(new Vector2(270, 300));
        Assert.Equal("2_1", shooter.skeletonGraphic!.AnimationState!.GetCurrent(0)!.Animation.Name);
        scene.Host.RunSeconds(0.8f);
        scene.Host.RunUntil(() => shooter.isOn, 200);
        scene.Tap(new Vector2(270, 300));
        scene.Host.RunSeconds(1);

        Assert.Equal(GameState.End, shooter.gameState);
        Assert.Equal(GameState.Start, level.Find("Cat")!.GetComponent<Qel_PlaySpine>()!.gameState);
        Won(scene, 6);
    }

    [Fact]
    public void Level_7_is_won_by_dropping_the_three_pieces_into_the_bowl_and_carrying_the_cake_to_the_plate()
    {
        using var scene = new StoryShellScene();
        Open(scene, 7);
        var bowl = scene.InLevel("Bowl").GetComponent<Qel_ItemsCombine>()!;

        // The plate does not accept the egg: the bowl's index stays at 0 and the egg stays active,
        // so the loop below can still drag it to the bowl.
        scene.Drag(StoryShellScene.ScreenOf(scene.InLevel("egg")), StoryShellScene.ScreenOf(scene.InLevel("Plate")));
        Assert.Equal(0, bowl.index);
        Assert.True(scene.InLevel("egg").gameObject.activeSelf);
        foreach (var piece in StoryLevel7.Pieces)
        {
            scene.Drag(StoryShellScene.ScreenOf(scene.InLevel(piece)), StoryShellScene.ScreenOf(bowl.transform));
        }

        Assert.Equal(GameState.End, bowl.gameState);
        // The cake must be active once the bowl has ended, because it is the piece to be carried
        // to the plate.
        var cake = scene.InLevel("Cake");
        Assert.True(cake.gameObject.activeSelf);
        scene.Drag(StoryShellScene.ScreenOf(cake), StoryShellScene.ScreenOf(scene.InLevel("Plate")));

        Assert.Equal(GameState.End, scene.InLevel("Plate").GetComponent<Qel_Combine>()!.gameState);
        Won(scene, 7);
    }

    [Fact]
    public void Level_8_is_won_by_one_stroke_over_most_of_the_window_after_a_stroke_that_touches_the_pot()
    {
        using var scene = new StoryShellScene();
        Open(scene, 8);
        var judge = scene.InLevel(StoryLevel8.GameName + "/Window").GetComponent<LevelStuff>()!;

        // Has the same four rows as the winning stroke below, but begins with a row at y 200 that
        // touches the pot, so covering enough of the window is not sufficient by itself.
        Stroke(scene, (-200, 200), (200, 200), (-200, 500), (200, 500), (-200, 440), (200, 440), (-200, 380), (200, 380), (-200, 330), (200, 330));
        Assert.False(judge.win);
        // A single row 200 units wide avoids the pot but covers too little of the window. The
        // winning stroke has four rows, each 400 units wide.
        Stroke(scene, (-100, 500), (100, 500));
        Assert.False(judge.win);
        Stroke(scene, (-200, 500), (200, 500), (-200, 440), (200, 440), (-200, 380), (200, 380), (-200, 330), (200, 330));

        Assert.True(judge.win);
        Assert.Equal(0f, scene.InLevel(StoryLevel8.GameName + "/Window").GetComponent<SpriteGraphic>()!.color.a);
        Won(scene, 8);
    }

    [Fact]
    public void Level_9_is_won_by_a_throw_while_the_rabbit_passes_the_peg_and_a_miss_costs_a_ring()
    {
        using var scene = new StoryShellScene();
        Open(scene, 9);
        var shooter = scene.Level!.transform.Find(StoryLevel9.ShooterName)!.GetComponent<Qel_SpineShootCount>()!;
        var button = scene.Level.transform.Find("BtnThrow")!;

        // The throw made while isOn is false misses and takes Ring0 away. The one made while it is
        // true ends the shooter, and count stands at 1 after the miss and the hit.
        scene.Host.RunUntil(() => !shooter.isOn, 300);
        scene.Tap(button);
        scene.Host.RunSeconds(0.8f);
        Assert.False(scene.Level.transform.Find("Ring0")!.gameObject.activeSelf);
        scene.Host.RunUntil(() => shooter.isOn, 300);
        scene.Tap(button);
        scene.Host.RunSeconds(1.2f);

        Assert.Equal(GameState.End, shooter.gameState);
        Assert.Equal(1, shooter.count);
        Assert.Equal(GameState.End, scene.Level.transform.Find("Finish")!.GetComponent<Qel_LevelStart>()!.gameState);
        Won(scene, 9);
    }

    /// <summary>
    /// The scale reads 16 at first, so the weight of 8 gives 16 + 8 = 24 and wins, while 14 gives
    /// 16 + 14 = 30 and the scale stays in Start.
    /// </summary>
    [Theory]
    [InlineData(8, GameState.End, 24)]
    [InlineData(14, GameState.Start, 30)]
    public void Level_10_is_won_by_the_weight_that_brings_the_scale_to_24_and_the_other_is_too_heavy(int weight, GameState state, int reading)
    {
        using var scene = new StoryShellScene();
        Open(scene, 10);
        var scale = scene.InLevel(StoryLevel10.ScaleName).GetComponent<Qel_ItemsCombineExt>()!;
        Assert.Equal([16], ShownReadings(scale));

        scene.Drag(StoryShellScene.ScreenOf(scene.InLevel("Weight" + weight)), StoryShellScene.ScreenOf(scale.transform));

        Assert.Equal(state, scale.gameState);
        Assert.Equal([reading], ShownReadings(scale));
        if (state == GameState.End)
        {
            Won(scene, 10);
        }
        else
        {
            // The stored level is still the 10 that Open wrote, so the wrong weight has unlocked
            // nothing.
            Assert.Equal(10, Prefs.Current.GetInt("UnlockStoryLevel", 1));
        }
    }

    [Fact]
    public void Level_11_hides_each_wrong_food_tells_the_cat_likes_fish_after_both_and_is_won_by_the_fish()
    {
        using var scene = new StoryShellScene();
        Open(scene, 11);
        var cat = scene.InLevel(StoryLevel11.CatName);

        scene.Drag(StoryShellScene.ScreenOf(scene.InLevel("food_bone")), StoryShellScene.ScreenOf(cat));
        Assert.False(scene.InLevel("food_bone").gameObject.activeSelf);
        // One wrong food only disappears. The cat's host reaches OnWrong when the second wrong
        // food has been dropped too.
        Assert.NotEqual(GameState.OnWrong, cat.GetComponent<Qel_Base>()!.lastActiveState);
        scene.Drag(StoryShellScene.ScreenOf(scene.InLevel("food_carrot")), StoryShellScene.ScreenOf(cat));
        Assert.False(scene.InLevel("food_carrot").gameObject.activeSelf);
        Assert.Equal(GameState.OnWrong, cat.GetComponent<Qel_Base>()!.lastActiveState);
        scene.Drag(StoryShellScene.ScreenOf(scene.InLevel("food_fish")), StoryShellScene.ScreenOf(cat));

        Assert.Equal(GameState.End, cat.GetComponent<Qel_Base>()!.gameState);
        Won(scene, 11);
    }

    [Fact]
    public void Level_12_counts_each_star_once_and_is_won_by_the_third()
    {
        using var scene = new StoryShellScene();
        Open(scene, 12);
        var search = scene.InLevel(StoryLevel12.SearchName);
        var star = search.Find("Star0")!;

        scene.Tap(star);
        // The second tap on the same star must not count: curCount stays at 1, and the other two
        // stars are still needed to finish.
        scene.Tap(star);
        Assert.Equal(1, search.GetComponent<Qel__Componnet_ActCountEnd>()!.curCount);
        Assert.True(star.Find("Found")!.gameObject.activeSelf);
        scene.Tap(search.Find("Star1")!);
        scene.Tap(search.Find("Star2")!);

        Assert.Equal(GameState.End, search.GetComponent<Qel_LevelStartBrain>()!.gameState);
        Won(scene, 12);
    }

    /// <summary>
    /// Reads the number shown from the images that are enabled. The test expects exactly one at a
    /// time, such as 16 before a weight is dropped.
    /// </summary>
    private static IEnumerable<int> ShownReadings(Qel_ItemsCombineExt scale) =>
        scale.images.Where(i => i!.enabled).Select(i => i!.GetComponent<ItemInfo>()!.intValue);

    // One stroke through the points (reference canvas units), a few frames per leg.
    private static void Stroke(StoryShellScene scene, params (float X, float Y)[] path)
    {
        scene.Host.Input.Press(Canvas(path[0].X, path[0].Y));
        for (var i = 1; i < path.Length; i++)
        {
            // Splits each leg into quarters: t is 0.25, 0.5, 0.75 and 1, so the last move lands
            // exactly on path[i], where the next leg begins.
            for (var k = 1; k <= 4; k++)
            {
                var t = k / 4f;
                scene.Host.Input.MoveTo(Vector2.Lerp(Canvas(path[i - 1].X, path[i - 1].Y), Canvas(path[i].X, path[i].Y), t));
            }
        }

        scene.Host.Input.Release();
        // Ten points give 44 frames, enough for one event a frame: nine legs make 36 moves, plus
        // the press and the release.
        scene.Host.RunFrames((path.Length * 4) + 4);
    }

    // A point given in reference canvas units from the screen centre, on the 540 x 960 test screen.
    private static Vector2 Canvas(float x, float y) => new(270 + (x / 2), 480 + (y / 2));

    /// <summary>Unlocks and opens level <paramref name="level"/> from the menu and taps through its opening.</summary>
    internal static void Open(StoryShellScene scene, int level)
    {
        // The stored level is written before the menu is shown and refreshed, so the icon tapped
        // below is unlocked. Levels count from 1 and icons from 0, so level 4 is icon 3.
        Prefs.Current.SetInt("UnlockStoryLevel", level);
        scene.MenuHost.OnCall(null);
        scene.Host.RunSeconds(0.5f);
        StoryMenu.Ins!.Refresh(false);
        scene.Tap(StoryMenu.Ins.levelMenuIconArr[level - 1]!.transform);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(level, scene.Level!.levelIndex);
        scene.TapThroughDialog();
    }

    /// <summary>
    /// Waits until the win screen has faded in, then expects the stored level to be one higher,
    /// such as 13 after level 12. Open stored the level itself, so the increase comes from the win.
    /// </summary>
    internal static void Won(StoryShellScene scene, int level)
    {
        scene.Host.RunSeconds(2.5f);
        Assert.Equal(1f, scene.Hud.winUI!.alpha);
        Assert.Equal(level + 1, Prefs.Current.GetInt("UnlockStoryLevel", 1));
    }
}
