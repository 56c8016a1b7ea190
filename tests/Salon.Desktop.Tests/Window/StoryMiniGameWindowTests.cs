/*
 * Plays a run of story mini-game levels in one window with a scripted mouse and scripted sensor
 * readings. The script is a list of steps, each a Ready test and an Act; the FrameDrawn handler
 * runs the next step when its test passes, and wait holds the frames since the last one ran. Acts
 * launch levels, install new input, ask for screenshots and note outcomes in local flags. Those
 * flags and the screenshot files are asserted only after the window has finished and the services
 * are shut down.
 */
using System.Numerics;
using Salon.Desktop.Overlay;
using Salon.Engine.Input;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Story;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The mini-game levels in the window at 540 x 960, played with the scripted mouse: the pets joined
/// to their food (one line pulled by a held drag), a slide drawn for the ball, the fish level waiting
/// for a shake with the sensor keys' legend in the corner, one stroke wiping the window, a ring
/// thrown, a weight on the scale, a food offered to the cat and stars found. Each stage is a screenshot.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class StoryMiniGameWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_mini_game_levels_play_with_the_mouse_and_read_at_540_by_960()
    {
        var data = Directory.CreateTempSubdirectory("salon-minigames-").FullName;
        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        EngineServices.Install(context, new Paths(data, Paths.DefaultPackagedPath));
        // Both are filled in by the LoadScene callback, so the steps may use them only once the
        // scene has been built.
        Qel_Base? menuHost = null;
        SensorKeyLegend? legend = null;
        context.LoadScene(() =>
        {
            new GameObject("Main Camera") { tag = Salon.Engine.Rendering.Camera.MainCameraTag }.AddComponent<Salon.Engine.Rendering.Camera>();
            ScreenScene.Build();
            menuHost = StoryScene.Build();
            legend = SensorKeyLegend.Create();
        });

        using var window = new RaylibWindow(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3000 });
        var shots = new List<string>();
        void Snap(string name)
        {
            var path = Path.Combine(AppContext.BaseDirectory, name);
            // Removing a file left by an earlier run makes the File.Exists check at the end prove
            // that this run drew it.
            File.Delete(path);
            shots.Add(path);
            window.RequestScreenshot(path, 1);
        }

        // Looked up at each call and not kept, because launching another level changes what is
        // under Content. At hands the position on as a mouse point without conversion, so these
        // elements are placed in window pixels.
        Transform InLevel(string name) => StoryLevelStuff.Instance!.transform.Find("Content/" + name)!;
        Vector2 At(string name) => new(InLevel(name).position.X, InLevel(name).position.Y);
        // Each call installs a new, empty source, and whatever the previous one still had queued
        // is lost. Steps therefore wait for MouseDone before a later step calls this again.
        ScriptedInputSource Mouse() => (ScriptedInputSource)(context.InputState.Source = new ScriptedInputSource());
        bool MouseDone() => context.InputState.Source is ScriptedInputSource { QueuedFrames: 0 };
        // Levels count from 1 and the icon array from 0, so Launch(4) starts the launcher at index
        // 3.
        void Launch(int level) => StoryMenu.Ins!.levelMenuIconArr[level - 1]!.GetComponent<StoryLevelLauncher>()!.Launch();

        string legendText = string.Empty;
        // Outcomes are noted while their level is still loaded, since the next Launch takes its
        // objects away, and are asserted together at the end.
        bool linesWon = false, ballHit = false, fishWoke = false, windowClean = false, thrown = false, weighed = false, boneHidden = false;
        var wait = 0;
        // Thresholds count frames since the previous step: "wait > 90" runs on the 91st frame
        // after it. MouseDone waits for the queue instead of a fixed time.
        var steps = new List<(Func<bool> Ready, Action Act)>
        {
            (() => true, () =>
            {
                // Written before the menu host is called, so the later levels are already unlocked
                // when the menu comes up.
                Prefs.Current.SetInt("UnlockStoryLevel", StoryLevels.Count);
                menuHost!.OnCall(null);
            }),
            (() => wait > 50, () => { StoryMenu.Ins!.Refresh(false); Snap("story-minigame-menu.png"); }),
            (() => wait > 10, () => Launch(4)),
            (() => wait > 90, StoryWindowKit.CloseDialog),
            (() => wait > 20, () =>
            {
                // Cat and fish are joined by two taps. The dog is pressed and dragged only
                // halfway, with the button still down, so that the next screenshot shows the line
                // being pulled.
                var mouse = Mouse().Tap(At("Lines/pet_cat")).Wait(3).Tap(At("Lines/food_fish")).Wait(3).Press(At("Lines/pet_dog"));
                Glide(mouse, At("Lines/pet_dog"), new Vector2(270, 560), 12).Wait(2);
            }),
            (MouseDone, () => Snap("story-minigame-lines-band.png")),
            (() => wait > 3, () =>
            {
                // The new source has no button down, so it presses again exactly where the last
                // drag stopped before gliding on to the bone.
                var mouse = Glide(Mouse().Press(new Vector2(270, 560)), new Vector2(270, 560), At("Lines/food_bone"), 8).Release().Wait(3);
                mouse.Tap(At("Lines/pet_rabbit")).Wait(3).Tap(At("Lines/food_carrot")).Wait(2);
            }),
            (MouseDone, () => Snap("story-minigame-lines-joined.png")),
            (() => wait > 150, () =>
            {
                linesWon = InLevel("Lines").GetComponent<Qel_Base>()!.gameState == GameState.End;
                Snap("story-minigame-lines-won.png");
            }),
            (() => wait > 5, () => { GammingUI.Ins!.HideWin(); Launch(5); }),
            (() => wait > 90, StoryWindowKit.CloseDialog),
            (() => wait > 20, () =>
            {
                // Canvas units are halved and moved to the window's centre: (-460, 330) becomes
                // pixel (40, 645) and (240, -430) becomes (390, 265). The stroke is released in a
                // later step, after its screenshot.
                var from = Canvas(-460, 330);
                var to = Canvas(240, -430);
                Glide(Mouse().Press(from), from, to, 30).Wait(2);
            }),
            (MouseDone, () => Snap("story-minigame-ball-stroke.png")),
            (() => wait > 3, () => Mouse().Release().Wait(2)),
            (() => wait > 20, () => Snap("story-minigame-ball-rolling.png")),
            (() => wait > 200, () =>
            {
                // Read after more than 200 frames, which leaves the ball time to roll.
                ballHit = InLevel(StoryLevel5.GameName).GetComponent<Qel_Dop>()!.hit;
                Snap("story-minigame-ball-won.png");
            }),
            (() => wait > 5, () => { GammingUI.Ins!.HideWin(); Launch(6); }),
            (() => wait > 90, StoryWindowKit.CloseDialog),
            (() => wait > 30, () => { legendText = legend!.Text; Snap("story-minigame-fish-legend.png"); }),
            (() => wait > 5, () => Mouse().Wait(1).Sensors = new SensorReadings { acceleration = new Vector3(2.5f, 0, 0) }),
            (() => wait > 2, () => Mouse().Sensors = new SensorReadings { acceleration = new Vector3(0, -1, 0) }),
            (() => wait > 100, () =>
            {
                // The two steps before gave an acceleration of (2.5, 0, 0) and, three frames
                // later, one of (0, -1, 0). Any state other than Wait counts as woken.
                fishWoke = StoryLevelStuff.Instance!.transform.Find("Intro")!.GetComponent<Qel_ShowFocus>()!.gameState != GameState.Wait;
                Snap("story-minigame-fish-focus.png");
            }),
            (() => wait > 5, () => Launch(8)),
            (() => wait > 90, StoryWindowKit.CloseDialog),
            (() => wait > 20, () =>
            {
                var mouse = Mouse().Press(Canvas(-200, 500));
                // A zigzag of eight points joined by seven glides, in pixels from x 170 to 370 and
                // from y 730 up to 645. The loop starts at 1 because the press already stands on
                // the first point. Glide adds to the source it is given, so its result can be
                // dropped.
                var legs = new[] { (-200f, 500f), (200f, 500f), (-200f, 440f), (200f, 440f), (-200f, 380f), (200f, 380f), (-200f, 330f), (200f, 330f) };
                for (var i = 1; i < legs.Length; i++)
                {
                    Glide(mouse, Canvas(legs[i - 1].Item1, legs[i - 1].Item2), Canvas(legs[i].Item1, legs[i].Item2), 6);
                }

                mouse.Wait(2);
            }),
            (MouseDone, () => Snap("story-minigame-window-stroke.png")),
            (() => wait > 3, () => Mouse().Release().Wait(2)),
            (() => wait > 30, () =>
            {
                windowClean = InLevel(StoryLevel8.GameName + "/Window").GetComponent<LevelStuff>()!.win;
                Snap("story-minigame-window-clean.png");
            }),
            (() => wait > 5, () => Launch(9)),
            (() => wait > 90, StoryWindowKit.CloseDialog),
            (() => wait > 40, () => Mouse().Tap(new Vector2(270, 160)).Wait(2)),
            (() => wait > 15, () =>
            {
                // An animation other than the idle loop shows that the tap started a throw;
                // whether the ring lands is not checked.
                thrown = StoryLevelStuff.Instance!.transform.Find(StoryLevel9.ShooterName)!.GetComponent<Qel_SpineShootCount>()!.skeletonGraphic!.AnimationName != SpineShotHost.LoopAnim;
                Snap("story-minigame-ring-toss.png");
            }),
            (() => wait > 5, () => Launch(10)),
            (() => wait > 90, StoryWindowKit.CloseDialog),
            (() => wait > 20, () =>
            {
                var from = At("Weight8");
                var to = At(StoryLevel10.ScaleName);
                Glide(Mouse().Press(from), from, to, 20).Wait(2);
            }),
            (MouseDone, () => Snap("story-minigame-scale-drag.png")),
            (() => wait > 3, () => Mouse().Release().Wait(2)),
            (() => wait > 10, () =>
            {
                // The weight must have been dropped for the total to count, so this is read after
                // the release step and ten more frames.
                weighed = InLevel(StoryLevel10.ScaleName).GetComponent<Qel_ItemsCombineExt>()!.startNum == 24;
                Snap("story-minigame-scale-24.png");
            }),
            (() => wait > 5, () => Launch(11)),
            (() => wait > 90, StoryWindowKit.CloseDialog),
            (() => wait > 20, () =>
            {
                var from = At("food_bone");
                var to = At(StoryLevel11.CatName);
                Glide(Mouse().Press(from), from, to, 20).Wait(2);
            }),
            (MouseDone, () => Snap("story-minigame-cat-offer.png")),
            (() => wait > 3, () => Mouse().Release().Wait(2)),
            (() => wait > 10, () => boneHidden = !InLevel("food_bone").gameObject.activeSelf),
            (() => wait > 5, () => Launch(12)),
            (() => wait > 90, StoryWindowKit.CloseDialog),
            (() => wait > 20, () => Mouse().Tap(At(StoryLevel12.SearchName + "/Star0")).Wait(3).Tap(At(StoryLevel12.SearchName + "/Star1")).Wait(2)),
            (MouseDone, () => Snap("story-minigame-stars.png")),
            (() => wait > 5, window.Close),
        };

        var step = 0;
        window.FrameDrawn += _ =>
        {
            // At most one step runs per frame. The counter is reset before Act, and the bounds
            // check lets frames drawn after the last step pass without effect.
            wait++;
            if (step < steps.Count && steps[step].Ready())
            {
                wait = 0;
                steps[step++].Act();
            }
        };

        window.Open(context);
        window.Run(context);
        EngineServices.Shutdown(context);

        // Checked first: if a Ready test never passed before MaxFrames ran out, step is the index
        // of the one that got stuck, which says more than the flags below.
        Assert.Equal(steps.Count, step);
        foreach (var path in shots)
        {
            Assert.True(File.Exists(path), "no screenshot " + path);
            output.WriteLine("screenshot: " + path);
        }

        Assert.True(linesWon, "the matching game did not end");
        Assert.True(ballHit, "the ball did not reach its basket");
        Assert.True(fishWoke, "the shake did not wake the fish");
        Assert.True(windowClean, "the stroke did not clean the window");
        Assert.True(thrown, "the throw button did not throw");
        Assert.True(weighed, "the weight did not bring the scale to 24");
        Assert.True(boneHidden, "the cat did not push the bone away");
        Assert.Equal(SensorKeyLegend.TextFor(SensorNeed.Shake), legendText);
    }

    // A point given in reference canvas units from the centre of the 540 x 960 window.
    private static Vector2 Canvas(float x, float y) => new(270 + (x / 2), 480 + (y / 2));
}
