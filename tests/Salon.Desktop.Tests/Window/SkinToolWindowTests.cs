/*
 * Plays skin and hair care steps in a real window with a scripted mouse. Each test gives Play a
 * character, a level, a step name and an iterator script; Play's frame callback calls StartStep
 * until that step is running, then advances the script by one MoveNext per frame. A yield
 * therefore means "let a frame pass", and the yielded value is not read. Mouse moves are only
 * queued by the Run helpers, so a script has to yield, often until InputDone, before it relies on
 * their effect. A script that gets to its end sets Run.Result, which Play asserts after the window
 * has closed.
 */
using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Input;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The dark-circle patches and cream, the hair wash and the blotting paper played with the mouse in
/// the real window on a developer task: each step from its start to its report, with screenshots
/// kept beside the test binaries at the moments worth looking at.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class SkinToolWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Frame limit for the whole run. A script still stuck in a wait loop by then leaves Result at
    /// "unfinished", and the assertion in Play fails with the captured warnings.
    /// </summary>
    private const int MaxFrames = 4000;

    private readonly string folder = Directory.CreateTempSubdirectory("salon-skintools-").FullName;

    [Fact]
    public void The_blotting_sheets_are_dragged_onto_four_oily_spots_and_sent_away_with_a_tap()
    {
        Play("juese_02", 0, "PiFuHuLi", "blotting", Blotting);
    }

    [Fact]
    public void The_dark_circle_patches_are_dragged_on_left_to_work_and_peeled_with_two_taps()
    {
        Play("juese_02", 1, "HeiYanQuan", "patches", Patches);
    }

    [Fact]
    public void The_dark_circle_cream_is_rubbed_over_each_circle_until_it_fades()
    {
        Play("juese_02", 1, "HeiYanQuan", "cream", Cream);
    }

    [Fact]
    public void The_hair_is_washed_with_the_bottle_the_lather_hand_and_the_shower()
    {
        Play("juese_01", 1, "XiTou", "hairwash", HairWash);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static IEnumerable<bool> Blotting(Run r)
    {
        // The pattern waits for two things at once: the tool being there and its first sheet being
        // out.
        while (r.Tool<PiFuHuLiTool>() is not { paster: not null })
        {
            yield return false;
        }

        var tool = r.Tool<PiFuHuLiTool>()!;
        // The transforms are listed once and kept; whether a spot is still shown is asked again
        // for each sheet.
        var spots = r.Canvas.charLayerMode!.youguanglianSR!.transform.EnumerateChildren().ToList();
        r.Shot("blotting-first-sheet.png", 0);
        var from = tool.paster!.position;
        for (var placed = 0; placed < PiFuHuLiTool.Sheets; placed++)
        {
            // Between two sheets paster is null, so each round waits for the next one to appear.
            while (tool.paster is null)
            {
                yield return false;
            }

            // A sheet sticks to the first shown spot it passes: the next target is a spot still shown.
            var spot = spots.First(p => p.gameObject.activeSelf);
            // The sheet is held at the pointer plus DragOffset, so the offset is taken off both
            // ends: the pointer grabs and drops beside the target while the sheet itself lands on
            // the spot.
            r.DragPath(tool.paster.position - tool.DragOffset, spot.position - tool.DragOffset, 24, release: true);
            while (!r.InputDone)
            {
                yield return false;
            }

            if (tool.FinishCount == 2)
            {
                r.Shot("blotting-two-sheets.png");
            }
        }

        while (tool.guideHand is not { activeSelf: true })
        {
            yield return false;
        }

        r.Shot("blotting-hand.png", 0);
        r.Wait(30);
        r.TapWorld(tool.guideHand.transform.position);
        // The step is over when the controller moves curToolIndex away from the index saved at the
        // start. All four scripts end on this wait.
        while (r.Canvas.curToolIndex == r.StepIndex)
        {
            yield return false;
        }

        // The start position is appended for the test log, which is why Play accepts a result that
        // merely begins with "reported".
        r.Result = "reported; first sheet rose at " + from;
    }

    private static IEnumerable<bool> Patches(Run r)
    {
        // A nested iterator only runs while it is enumerated, so its waits are passed on one by
        // one to let frames go by.
        foreach (var wait in r.PickCard("HeiYanQuanTiePian", "patches-choice.png"))
        {
            yield return wait;
        }

        var tool = r.Tool<HeiYanQuanTPTool>()!;
        while (!tool.isReady)
        {
            yield return false;
        }

        r.Shot("patches-right-ready.png", 0);
        var layer = r.Canvas.charLayerMode!;
        r.DragPath(tool.pasterRightObj!.transform.position - tool.DragOffset, layer.heiyanquanTPRightSR!.transform.position - tool.DragOffset, 30, release: true);
        // Waiting for isReady alone could pass at once, since it was already true before the drag.
        // FinishCount shows that the right patch has been placed.
        while (!(tool.isReady && tool.FinishCount == 1))
        {
            yield return false;
        }

        r.Shot("patches-left-ready.png");
        r.DragPath(tool.pasterLeftObj!.transform.position - tool.DragOffset, layer.heiyanquanTPLeftSR!.transform.position - tool.DragOffset, 30, release: true);
        while (tool.guideObj is not { activeSelf: true })
        {
            // The bar is polled every frame while the script waits for the peel guide. A range is
            // tested because the fill may skip an exact half, and repeated hits do no harm as
            // ScreenshotList takes each name once.
            if (tool.imgRoundBar is { } bar && bar.gameObject.activeSelf && bar.fillAmount is > 0.4f and < 0.6f)
            {
                r.Shot("patches-working.png", 0);
            }

            yield return false;
        }

        r.Shot("patches-peel.png", 0);
        // The whole sequence is queued in one go: 20 idle frames, a tap, 40 idle frames, a second
        // tap. It plays out while the loop below yields. The point is in window pixels and needs
        // no conversion from world space.
        r.Wait(20);
        r.TapScreen(new Vector2(270f, 300f));
        r.Wait(40);
        r.TapScreen(new Vector2(270f, 300f));
        while (r.Canvas.curToolIndex == r.StepIndex)
        {
            yield return false;
        }

        r.Result = "reported";
    }

    private static IEnumerable<bool> Cream(Run r)
    {
        foreach (var wait in r.PickCard("HeiYanQuanToMo", null))
        {
            yield return wait;
        }

        var tool = r.Tool<HeiYanQuanTMTool>()!;
        var layer = r.Canvas.charLayerMode!;
        // Right circle first, then left; each one waits for isReady before the cream is picked up.
        foreach (var circle in new[] { layer.heiyanquanRightSR!, layer.heiyanquanLeftSR! })
        {
            while (!tool.isReady)
            {
                yield return false;
            }

            if (circle == layer.heiyanquanRightSR)
            {
                r.Shot("cream-ready.png", 0);
            }

            // The nozzle carried from where it rests onto the circle, then rubbed to and fro while held.
            var nozzle = tool.GetComponent<Salon.Engine.Physics.Collider2D>()!.bounds.center;
            // tip is the nozzle's distance from the tool's origin, and target is where the pointer
            // must be for the nozzle to touch the circle. With tip (0.5, 1), DragOffset (0, 1) and
            // the circle at (0, 5), target is (-0.5, 3): the tool sits at (-0.5, 4) and its nozzle
            // at (0, 5).
            var tip = new Vector3(nozzle.X, nozzle.Y, 0f) - tool.transform.position;
            var target = circle.transform.position - tip - tool.DragOffset;
            // Carried over and let go (which closes the gesture guide), then taken again to rub.
            r.DragPath(tool.transform.position - tool.DragOffset, target, 20, release: true);
            while (!r.InputDone)
            {
                yield return false;
            }

            // This press is held through the whole rubbing loop, because Rub only queues moves.
            r.Input.Press(r.Screen(target));
            var shot = false;
            while (circle.gameObject.activeSelf)
            {
                // New moves are queued only when the last batch has played, so at most one batch
                // is left over when the circle disappears.
                if (r.InputDone)
                {
                    r.Rub(target, 0.5f, 30);
                }

                if (!shot && circle.color.a < 0.6f && circle == layer.heiyanquanLeftSR)
                {
                    r.Shot("cream-rubbing.png", 0);
                    shot = true;
                }

                yield return false;
            }

            // The release is queued behind the moves still left from the last Rub.
            r.Input.Release();
        }

        while (r.Canvas.curToolIndex == r.StepIndex)
        {
            yield return false;
        }

        r.Result = "reported";
    }

    private static IEnumerable<bool> HairWash(Run r)
    {
        // The wash goes through three objects in turn, and curToolObj tells which one is active:
        // the bottle, then fapaoObj, then huasaObj, then null when the rinse is done. Each part
        // below waits for that change before it drags the next object.
        while (r.Tool<XiTouTool>() is not { isReady: true })
        {
            yield return false;
        }

        var tool = r.Tool<XiTouTool>()!;
        var layer = r.Canvas.charLayerMode!;
        var spot = layer.zangtoufaSR!.transform.GetChild(0).position;
        r.Shot("hairwash-bottle.png", 0);
        r.DragPath(tool.transform.position - tool.DragOffset, spot - XiTouTool.Nozzle - tool.DragOffset, 30, release: true);
        while (tool.curToolObj != tool.fapaoObj!.transform)
        {
            yield return false;
        }

        r.Shot("hairwash-blob.png", 0);
        var foam = layer.toufapaomoSR!;
        var sprite = foam.sprite!;
        // Pixels divided by pixels per unit give the sprite's size in its own local units: 400
        // pixels at 100 per unit are 4 units.
        var w = sprite.textureRect.width / sprite.pixelsPerUnit;
        var h = sprite.textureRect.height / sprite.pixelsPerUnit;
        // Up to 15 level strokes cover the foam from its lower edge to its upper one. The loop
        // stops early once the tool has moved on to the next object, as fapaoObj is then no longer
        // the one to drag.
        for (var row = 0; row <= 14 && tool.curToolObj == tool.fapaoObj.transform; row++)
        {
            // The local origin is the pivot, so rows are measured from there. With pivot 0.5 and
            // height 4, row 0 is at -2, row 7 at 0 and row 14 at 2. TransformPoint then turns both
            // ends of the row into world points.
            var y = (-sprite.pivot.Y * h) + (h * row / 14f);
            var a = foam.transform.TransformPoint(new Vector3(-sprite.pivot.X * w, y, 0f));
            var b = foam.transform.TransformPoint(new Vector3((1f - sprite.pivot.X) * w, y, 0f));
            r.DragPath(a - tool.DragOffset, b - tool.DragOffset, 30, release: true);
            r.Wait(32);
            while (!r.InputDone)
            {
                yield return false;
            }

            if (row == 6)
            {
                r.Shot("hairwash-lather.png", 0);
            }
        }

        while (tool.curToolObj != tool.huasaObj!.transform)
        {
            yield return false;
        }

        var hair = layer.zangtoufaSR.transform.position;
        var over = hair + new Vector3(1f, 3f, 0f) - tool.DragOffset;
        // No release here: the button stays down so that the Rub calls below keep the shower
        // working.
        r.DragPath(tool.huasaObj.transform.position - tool.DragOffset, over, 30, release: false);
        var rinsing = false;
        while (tool.curToolObj is not null)
        {
            if (r.InputDone)
            {
                r.Rub(over, 1.5f, 30);
            }

            // Half rinsed, the player lets go (the gesture guide closes), looks, and takes the shower again.
            if (!rinsing && foam.color.a < 0.6f)
            {
                // Set before the pause, so the letting go happens once even though the foam stays
                // below 0.6 from here on.
                rinsing = true;
                r.Input.Release().Wait(40);
                while (!r.InputDone)
                {
                    yield return false;
                }

                r.Shot("hairwash-rinse.png", 0);
                // Two idle frames come before the new press, so the screenshot is asked for while
                // the button is still up.
                r.Wait(2);
                r.Input.Press(r.Screen(over));
            }

            yield return false;
        }

        r.Input.Release();
        while (r.Canvas.curToolIndex == r.StepIndex)
        {
            yield return false;
        }

        r.Result = "reported";
    }

    /// <summary>Runs a developer task of <paramref name="character"/> at <paramref name="level"/>, started at <paramref name="step"/>, through <paramref name="script"/>.</summary>
    private void Play(string character, int level, string step, string name, Func<Run, IEnumerable<bool>> script)
    {
        using var log = new LogCapture();
        var run = new Run();
        var state = "starting";
        IEnumerator<bool>? steps = null;
        // Both counters use -1 for "not yet". closeAt becomes the frame at which to close the
        // window, firstToolFrame the frame at which the level's first tool or choice sheet was
        // seen.
        var closeAt = -1L;
        var firstToolFrame = -1L;
        // The callback has three phases: starting the step, running the script, and waiting to
        // close. Each of the first two checks returns early, so one frame does the work of one
        // phase only.
        DevTaskWindow.Run(folder, new DevTask(character, TaskType.HuLi, level), MaxFrames, (w, input) =>
        {
            run.Window = w;
            run.Input = input;
            var canvas = CanvasController.Ins;
            if (steps is null)
            {
                state = StartStep(canvas, step, w.FrameCount, ref firstToolFrame);
                if (state == "started")
                {
                    run.Canvas = canvas!;
                    // Saved before the script runs, since the scripts compare curToolIndex with it
                    // to see the step end. Calling script(run) executes nothing yet; its body
                    // begins with the first MoveNext on the next frame.
                    run.StepIndex = canvas!.curToolIndex;
                    steps = script(run).GetEnumerator();
                }

                return;
            }

            if (closeAt >= 0)
            {
                if (w.FrameCount >= closeAt)
                {
                    w.Close();
                }

                return;
            }

            if (!steps.MoveNext())
            {
                state = "done";
                // The window stays open for 40 more frames so that screenshots still pending are
                // drawn; Shot delays them by 20 frames unless told otherwise.
                closeAt = w.FrameCount + 40;
            }
        });

        output.WriteLine(name + ": " + state + ", " + run.Result);
        Assert.True(run.Result == "reported" || run.Result.StartsWith("reported", StringComparison.Ordinal), name + " stopped (" + state + "): " + Warnings(log));
        AssertShotsTaken(output, run.Shots.Paths);
        foreach (var shot in run.Shots.Paths)
        {
            AssertWindowSized(shot);
        }
    }

    /// <summary>Starts the step itself once the entrance has brought the customer in.</summary>
    private static string StartStep(CanvasController? canvas, string step, long frame, ref long firstToolFrame)
    {
        // Called every frame until it returns "started". The other results name the stage being
        // waited for and end up in the failure message if the run gets no further.
        if (canvas?.charDescModel is not { } desc || global::Core.Mgrs.UIMgr.Ins?.GetUI<MainUI>() is not { activeSelf: true } || canvas.curLevel is null)
        {
            return "loading";
        }

        // A level can open with a tool in place or with the choice sheet; either one shows that
        // the entrance is over.
        var started = canvas.toolParent!.childCount > 0 || CanvasScreens.IsShown<HandleSelectUI>();
        if (!started)
        {
            return "entering";
        }

        // The level's first step is left to settle its camera moves before the step under test replaces it.
        if (firstToolFrame < 0)
        {
            // Kept by the caller through the ref, so the count runs on between calls: a first
            // sighting at frame 200 lets the step start at frame 380.
            firstToolFrame = frame;
        }

        if (frame < firstToolFrame + 180)
        {
            return "settling";
        }

        // A task level draws some of the character's steps: the step under test takes the current one's place when it was not drawn.
        var tools = desc.GetLevelTools(canvas.curLevelIndex);
        var index = tools.IndexOf(step);
        if (index < 0)
        {
            // The step overwrites the current tool's slot in the list, which leaves index equal to
            // curToolIndex.
            index = canvas.curToolIndex;
            tools[index] = step;
        }

        // The index alone is not enough: after the overwrite above it matches while another tool
        // is still running, and lastToolName tells the two apart. The old tool and the choice
        // sheet are removed before the index changes and StartGame brings up the step.
        if (canvas.curToolIndex != index || canvas.lastToolName != step)
        {
            canvas.DestoryTool();
            CanvasScreens.Close<HandleSelectUI>();
            canvas.curToolIndex = index;
            canvas.StartGame();
        }

        return "started";
    }

    /// <summary>What a script can do: find its tool, queue mouse moves in world points, ask for screenshots.</summary>
    private sealed class Run
    {
        public ScriptedInputSource Input { get; set; } = null!;

        public RaylibWindow Window { get; set; } = null!;

        public CanvasController Canvas { get; set; } = null!;

        public int StepIndex { get; set; }

        public string Result { get; set; } = "unfinished";

        public ScreenshotList Shots { get; } = new();

        /// <summary>
        /// True when all queued mouse frames have been consumed. The game may still be reacting, so
        /// scripts also wait on the tool's own state.
        /// </summary>
        public bool InputDone => Input.QueuedFrames == 0;

        /// <summary>
        /// The last match is the newest tool under the parent. Destroyed ones are skipped, as they
        /// may still be listed there after a step was replaced. Gives null when there is none.
        /// </summary>
        public T? Tool<T>()
            where T : Component => Canvas.toolParent!.EnumerateChildren().Select(t => t.GetComponent<T>()).LastOrDefault(t => t is not null && !t.gameObject.IsDestroyed);

        public void Shot(string file, int afterFrames = 20) => Shots.Take(Window, file, afterFrames);

        public void Wait(int frames) => Input.Wait(frames);

        public Vector2 Screen(Vector3 world) => WindowTestKit.Screen(world);

        /// <summary>A press at <paramref name="from"/> (world), a straight drag to <paramref name="to"/>, and a release when asked.</summary>
        public void DragPath(Vector3 from, Vector3 to, int frames, bool release)
        {
            // Only queues frames: the press, 2 idle ones, the glide, then 4 idle ones at the end
            // point. With release false the button stays down and the caller has to let it go.
            Input.Press(Screen(from)).Wait(2);
            Glide(Input, Screen(from), Screen(to), frames).Wait(4);
            if (release)
            {
                Input.Release().Wait(2);
            }
        }

        /// <summary>The held pointer moved to and fro around <paramref name="at"/> (world) by <paramref name="reach"/> units.</summary>
        public void Rub(Vector3 at, float reach, int frames)
        {
            // One closed loop, twice as fast in y as in x, so batches join without a jump. With
            // reach 0.5 and 30 frames, i = 0 is at (0, 0.15) and i = 5 at about (0.43, -0.08) from
            // the centre. The button must already be down.
            for (var i = 0; i < frames; i++)
            {
                var t = MathF.Sin(i * MathF.Tau / frames);
                Input.MoveTo(Screen(at + new Vector3(reach * t, reach * 0.3f * MathF.Cos(i * MathF.Tau * 2f / frames), 0f)));
            }
        }

        public void TapWorld(Vector3 world) => TapScreen(Screen(world));

        public void TapScreen(Vector2 point) => Input.Press(point).Wait(2).Release().Wait(2);

        /// <summary>Waits for the two-choice sheet and taps the card of <paramref name="card"/> with the mouse.</summary>
        public IEnumerable<bool> PickCard(string card, string? shot)
        {
            HandleCard? found = null;
            while (found is null)
            {
                var sheet = global::Core.Mgrs.UIMgr.Ins?.GetUI<HandleSelectUI>();
                // A sheet that is missing, hidden or without this card leaves found null, and the
                // search is repeated on the next frame.
                found = sheet is { activeSelf: true } ? sheet.parentHandleCard?.EnumerateChildren().Select(c => c.GetComponent<HandleCard>()).FirstOrDefault(c => c?.handleToolName == card) : null;
                yield return false;
            }

            // The card's screen point is worked out after these 30 frames, so it is the place
            // where the card is by then.
            for (var i = 0; i < 30; i++)
            {
                yield return false;
            }

            if (shot is not null)
            {
                Shot(shot, 0);
                yield return false;
            }

            TapScreen(PointOf(found.btnBody?.transform ?? found.transform));
            // Returns only once a tool exists, which lets the callers fetch theirs straight
            // afterwards.
            while (Tool<ToolBase>() is null)
            {
                yield return false;
            }
        }
    }
}
