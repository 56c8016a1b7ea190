/*
 * Plays through story mode in a real window from a single list of timed steps, then checks what
 * those steps recorded. The scene delegate builds the screens and story mode and adds a
 * TimedScript, which runs each step once its time on the game clock has come. Steps only act,
 * request pictures or store results in locals, and the assertions come after the window has
 * closed. Services are installed before the scene loads and shut down after the run.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Story;
using Xunit.Abstractions;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The story mode in the window at 540 x 960: the menu, level 1 with its dialog, found items in the
/// banner, the win panel and the menu with level 2 unlocked. The player's taps and drops are made
/// by calls at set times of the game clock; each stage is a screenshot beside the test binaries.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class StoryWindowTests(ITestOutputHelper output)
{
    private sealed class TimedScript : Behaviour
    {
        /// <summary>
        /// Must be in ascending order of At: Update looks at the first entry only, so a later time
        /// placed in front holds back the steps behind it.
        /// </summary>
        public readonly List<(float At, Action Act)> steps = [];

        protected override void Update()
        {
            // A loop, because one long frame can pass several times: a jump from 3.1 to 3.5 runs
            // the steps at 3.2 and 3.4 together, in list order.
            while (steps.Count > 0 && Time.time >= steps[0].At)
            {
                var act = steps[0].Act;
                // Removed before it runs, so a step that throws is not run again in the next
                // frame.
                steps.RemoveAt(0);
                act();
            }
        }
    }

    [Fact]
    public void The_menu_level_1_its_win_and_the_unlocked_level_2_read_at_540_by_960()
    {
        var data = Directory.CreateTempSubdirectory("salon-story-").FullName;
        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        EngineServices.Install(context, new Paths(data, Paths.DefaultPackagedPath));
        // Both are set inside the scene delegate, which has to run before LoadScene returns, since
        // the steps are added to script straight after it.
        Qel_Base? menuHost = null;
        TimedScript? script = null;
        context.LoadScene(() =>
        {
            new GameObject("Main Camera") { tag = Salon.Engine.Rendering.Camera.MainCameraTag }.AddComponent<Salon.Engine.Rendering.Camera>();
            ScreenScene.Build();
            menuHost = StoryScene.Build();
            script = new GameObject("Script").AddComponent<TimedScript>();
        });

        // The last step closes the window; the frame limit ends the run if that step is never
        // reached.
        using var window = new RaylibWindow(new WindowOptions { Width = 540, Height = 960, MaxFrames = 2000 });
        string Shot(string name) => Path.Combine(AppContext.BaseDirectory, name);
        // Only asks for the picture, which is taken a frame later, so the steps leave 0.2 seconds
        // after each shot before they change the screen.
        void Snap(string name) => window.RequestScreenshot(Shot(name), 1);
        // Looked up when a step runs, not when the list is made, so it finds the level that is
        // current then.
        Transform InLevel(string name) => StoryLevelStuff.Instance!.transform.Find("Content/" + name)!;
        // Gives the item lying in banner slot i, not the slot, which is the item's parent.
        Transform Slot(int i) => GammingUI.Ins!.bannerItems!.GetChild(i).GetChild(0);
        bool Use(Transform item, Transform on)
        {
            item.position = on.position;
            return item.GetComponent<ItemContainer>()!.JudgeItemUse();
        }

        // The steps at 6.4, 6.6 and 7.0 set these; one that never ran leaves false and fails its
        // assertion. Slot 0 is used twice: first dropped on slot 1, then what it holds after the
        // combining is dropped on the cabinet.
        var landed = false;
        var combined = false;
        var used = false;
        script!.steps.AddRange(
        [
            (0.1f, () => menuHost!.OnCall(null)),
            (0.8f, () => Snap("story-menu.png")),
            (1.0f, () => StoryMenu.Ins!.levelMenuIconArr[0]!.GetComponent<StoryLevelLauncher>()!.Launch()),
            (3.2f, () => Snap("story-dialog.png")),
            (3.4f, StoryWindowKit.CloseDialog),
            (3.6f, () => InLevel("KeyLeft").GetComponent<Qel_TapFind>()!.OnTap()),
            (4.4f, () => InLevel("KeyRight").GetComponent<Qel_TapFind>()!.OnTap()),
            (5.2f, () => InLevel("Flower").GetComponent<Qel_Base>()!.OnTapCallBack(null)),
            (6.4f, () =>
            {
                Snap("story-level.png");
                // Each found item sits on its slot even after the window's layout passes.
                landed = Enumerable.Range(0, 3).All(i => Vector3.Distance(Slot(i).position, GammingUI.Ins!.bannerItems!.GetChild(i).position) < 0.5f);
            }),
            (6.6f, () => combined = Use(Slot(0), Slot(1))),
            (7.0f, () => used = Use(Slot(0), InLevel("Cabinet"))),
            (10.0f, () => Snap("story-win.png")),
            (10.2f, () =>
            {
                GammingUI.Ins!.HideWin();
                MenuController.Ins!.ShowMenu();
            }),
            (11.8f, () => Snap("story-menu-unlocked.png")),
            (12.0f, () => StoryMenu.Ins!.levelMenuIconArr[1]!.GetComponent<StoryLevelLauncher>()!.Launch()),
            (13.0f, StoryWindowKit.CloseDialog),
            (13.6f, () => Snap("story-level-2.png")),
            (13.8f, () =>
            {
                // Level 2 is opened here but not won, so the unlock is written by hand before the
                // third icon (index 2) is launched.
                Salon.Engine.Services.Prefs.Current.SetInt("UnlockStoryLevel", 3);
                StoryMenu.Ins!.levelMenuIconArr[2]!.GetComponent<StoryLevelLauncher>()!.Launch();
            }),
            (14.8f, StoryWindowKit.CloseDialog),
            (15.2f, () => StoryLevelStuff.Instance!.transform.Find("Content/apple")!.GetComponent<Qel_Base>()!.OnTapCallBack(null)),
            (15.6f, () => Snap("story-level-3.png")),
            (15.8f, () => window.Close()),
        ]);

        window.Open(context);
        window.Run(context);
        EngineServices.Shutdown(context);

        Assert.True(landed, "a found item is not on its slot");
        Assert.True(combined, "the key halves did not combine");
        Assert.True(used, "the whole key did not open the cabinet");
        foreach (var name in new[] { "story-menu.png", "story-dialog.png", "story-level.png", "story-win.png", "story-menu-unlocked.png", "story-level-2.png", "story-level-3.png" })
        {
            Assert.True(File.Exists(Shot(name)), "no screenshot " + name);
            output.WriteLine("screenshot: " + Shot(name));
        }

        // A missing level gives null here, which fails the comparison instead of throwing.
        Assert.Equal(3, StoryLevelStuff.Instance?.levelIndex);
    }
}
