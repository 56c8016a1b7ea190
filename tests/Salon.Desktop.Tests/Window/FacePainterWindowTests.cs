/*
 * Plays make-up steps in the real window with a scripted mouse and checks how far each run gets.
 * Each test gives Play a developer task and a script written as an iterator; Play advances it one
 * step a frame, so a yield lets the game run on. The scripts poll the canvas and its tools, queue
 * mouse actions on the shared input field and name the milestones they pass, the last of which
 * Play returns for the test to compare. Helper iterators are re-yielded in a foreach, because Play
 * steps only the outermost one.
 */
using System.Collections;
using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Input;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The face painters in the real window, each step of a developer task played with the mouse: the
/// concealer dots, the blending and the nose sponge and stick of one level; the hair dye; the blush.
/// Screenshots are kept beside the test binaries.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class FacePainterWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The waits in the scripts have no limit of their own; this cap ends a run whose awaited state
    /// never comes, and the test then fails with the last milestone in its message.
    /// </summary>
    private const int MaxFrames = 5000;

    private readonly string folder = Directory.CreateTempSubdirectory("salon-face-").FullName;

    private readonly ScreenshotList shots = new();

    /// <summary>
    /// Set by Play just before it steps the script, so it is usable only from code that runs inside
    /// a script.
    /// </summary>
    private ScriptedInputSource input = null!;

    [Fact]
    public void Concealer_dots_blending_and_the_nose_sponge_and_stick_are_played_with_the_mouse()
    {
        // A make-up task opening on the concealer enters 150 units high, out of view; the care-and-make-up
        // task reaches the same level at the usual height.
        var reached = Play(new DevTask("juese_02", TaskType.HuLiAndHuaZhuang, 2), ConcealerAndNose);
        Assert.Equal("level ended", reached);
    }

    [Fact]
    public void The_hair_dye_is_picked_painted_with_the_mouse_and_tints_the_hair()
    {
        var reached = Play(new DevTask("juese_01", TaskType.HuaZhuang, 1), HairDye);
        Assert.Equal("dyed", reached);
    }

    [Fact]
    public void The_blush_is_picked_and_brushed_on_with_the_mouse()
    {
        var reached = Play(new DevTask("juese_03", TaskType.HuaZhuang, 3), Blush);
        Assert.Equal("blushed", reached);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Non-null inside a script, because Play does not start one until the canvas exists.
    /// </summary>
    private static CanvasController Canvas => CanvasController.Ins!;

    private static CharacteLayerMode Layer => Canvas.charLayerMode!;

    /// <summary>
    /// Gives null until a live, active tool of the type is on the canvas, so callers poll it each
    /// frame; if several match, the last child wins.
    /// </summary>
    private static T? Tool<T>()
        where T : ToolBase =>
        Canvas.toolParent?.EnumerateChildren().Select(t => t.GetComponent<T>()).LastOrDefault(t => t is { IsDestroyed: false } && t.gameObject.activeInHierarchy);

    private IEnumerable ConcealerAndNose(RaylibWindow w, Action<string> reach)
    {
        ZheXiaTool? dots = null;
        while ((dots = Tool<ZheXiaTool>()) is not { isReady: true })
        {
            yield return null;
        }

        Shot(w, "face-concealer-circles.png", 1);
        // Idle frames let the requested screenshot be drawn before the first drag changes the
        // picture.
        for (var i = 0; i < 5; i++)
        {
            yield return null;
        }

        // The loop spans many frames in which circles can be destroyed, so it walks a copied list,
        // rightmost circle first.
        foreach (var circle in dots.Circles.OrderByDescending(c => c.position.X).ToList())
        {
            // The previous dab must be over, both in the tool and in the input queue, before the
            // next circle is judged and a new drag is queued.
            while (dots.Collided || input.QueuedFrames > 0)
            {
                yield return null;
            }

            // Two dots nearly overlap, so one dab may take two circles; the step's end clears them all.
            if (circle.IsDestroyed || circle.GetComponent<Salon.Engine.Physics.Collider2D>() is not { enabled: true })
            {
                continue;
            }

            // The tool stands at the touch plus DragOffset, so both ends subtract it. The end also
            // subtracts the tip: for a circle at x 3, a tip of 0.5 and an offset of 1, the touch
            // ends at 1.5, the tool at 2.5 and its tip on 3.
            Drag(dots.transform.position - dots.DragOffset, circle.position - ToolTip(dots) - dots.DragOffset, hold: 0);
            yield return null;
        }

        while (Canvas.curToolIndex < 1)
        {
            yield return null;
        }

        reach("dots");
        Shot(w, "face-concealer-dots.png");
        foreach (var _ in NextStep())
        {
            yield return null;
        }

        ZheXiaBlenderTool? blender = null;
        while ((blender = Tool<ZheXiaBlenderTool>()) is null)
        {
            yield return null;
        }

        // Hold in two presses; the first stops halfway.
        var half = (int)(blender.countTime * 30f);
        // With a countTime of 2, half is 60 and the presses last 60 and 100 frames; the extra 40
        // are margin. The 70-frame lead stands in for a readiness check, which this step does not
        // make.
        input.Wait(70).Press(Screen(new Vector3(0f, 2f, 0f))).Wait(half).Release().Wait(10).Press(Screen(new Vector3(1f, 2f, 0f))).Wait(half + 40).Release();
        // The second hold and the gap before it come to half + 50 frames, so this wait ends
        // shortly before the first press is released.
        while (input.QueuedFrames > half + 60)
        {
            yield return null;
        }

        Shot(w, "face-concealer-blending.png");
        while (Canvas.curToolIndex < 2)
        {
            yield return null;
        }

        reach("blended");
        foreach (var _ in NextStep())
        {
            yield return null;
        }

        MeiZhuangDanTool? sponge = null;
        while ((sponge = Tool<MeiZhuangDanTool>()) is not { isReady: true })
        {
            yield return null;
        }

        // The stick is reached through the sponge and shares its step: the tool index passes 2
        // only after both have been used.
        var stick = sponge.gaoguangbiObj!.GetComponent<GaoGuangBiTool>()!;
        Drag(sponge.transform.position - sponge.DragOffset, WorldOf(Layer.biziyinyingSR!) - ToolTip(sponge) - sponge.DragOffset, hold: 30);
        while (!sponge.isTrggerEntered)
        {
            yield return null;
        }

        Shot(w, "face-nose-sponge.png", 50);
        while (!stick.isReady)
        {
            yield return null;
        }

        reach("stick");
        Shot(w, "face-nose-stick-ready.png", 1);
        for (var i = 0; i < 5; i++)
        {
            yield return null;
        }

        Drag(stick.transform.position - stick.DragOffset, WorldOf(Layer.bizigaoguangSR!) - ToolTip(stick) - stick.DragOffset, hold: 30);
        while (Canvas.curToolIndex < 3)
        {
            yield return null;
        }

        Shot(w, "face-nose-done.png", 60);
        // Finishing the script closes the window, so it idles longer than the 60-frame screenshot
        // delay.
        for (var i = 0; i < 70; i++)
        {
            yield return null;
        }

        reach("level ended");
    }

    private IEnumerable HairDye(RaylibWindow w, Action<string> reach)
    {
        RanTouTool? dye = null;
        // An iterator cannot have out parameters, so the lambda stores the tool it finds in the
        // local, which is non-null once the pick is over.
        foreach (var _ in PickOnStrip("1", () => dye = Tool<RanTouTool>()))
        {
            yield return null;
        }

        while (!dye!.isReady)
        {
            yield return null;
        }

        Shot(w, "face-dye-closeup.png", 1);
        for (var i = 0; i < 5; i++)
        {
            yield return null;
        }

        // The brush stamps at the touch minus its offset, hence the negated offset; all 16 rows
        // are queued at once.
        Stroke(input, dye.ranfaToufa!, new Vector3(-dye.offset.X, -dye.offset.Y, 0f), fromRow: 0, toRow: 16, rows: 16, pause: 35);
        // Ends when the strokes run out or the step is reported, whichever comes first; the next
        // loop covers a report that comes after the last stroke.
        while (input.QueuedFrames > 0 && Canvas.curToolIndex < 1)
        {
            if (input.QueuedFrames == 600)
            {
                Shot(w, "face-dye-half.png", 1);
            }

            yield return null;
        }

        while (Canvas.curToolIndex < 1)
        {
            yield return null;
        }

        Shot(w, "face-dye-done.png", 30);
        for (var i = 0; i < 40; i++)
        {
            yield return null;
        }

        reach("dyed");
    }

    private IEnumerable Blush(RaylibWindow w, Action<string> reach)
    {
        SaiHongTool? blush = null;
        foreach (var _ in PickOnStrip("0", () => blush = Tool<SaiHongTool>()))
        {
            yield return null;
        }

        while (!blush!.isReady)
        {
            yield return null;
        }

        Shot(w, "face-blush-entry.png", 1);
        for (var i = 0; i < 5; i++)
        {
            yield return null;
        }

        // The stroke needs the one blush layer at the current SaiHong index, so it is looked up
        // after the pick.
        Stroke(input, LayerSwitch.At(Layer.saihongSR, CharacterKeys.GetIndex(CharacterKeys.SaiHong))!, new Vector3(-blush.offset.X, -blush.offset.Y, 0f), fromRow: 0, toRow: 12, rows: 12, pause: 35);
        while (Canvas.curToolIndex < 1)
        {
            yield return null;
        }

        Shot(w, "face-blush-done.png", 30);
        for (var i = 0; i < 40; i++)
        {
            yield return null;
        }

        reach("blushed");
    }

    /// <summary>Waits for the tool and its strip, then clicks icon <paramref name="icon"/>.</summary>
    private IEnumerable PickOnStrip(string icon, Func<ToolBase?> tool)
    {
        ToolSelectPanel? strip = null;
        while (tool() is null || (strip = global::Core.Mgrs.UIMgr.Ins?.GetUI<ToolSelectPanel>()) is not { allIconObj.Count: > 0, isCanChangeIcon: true })
        {
            yield return null;
        }

        input.Wait(40).Tap(PointOf(strip.FindIcon(icon)!.imageBtn!.transform)).Wait(2);
        // Draining the queue here means the caller resumes only after the click has been played.
        while (input.QueuedFrames > 0)
        {
            yield return null;
        }
    }

    /// <summary>Clicks the HUD's next-step button once it shows.</summary>
    private IEnumerable NextStep()
    {
        while (MainUI.Ins?.nextToolBtn is not { } next || !next.gameObject.activeInHierarchy)
        {
            yield return null;
        }

        // The button's screen point is computed now, not when the tap plays 20 frames later.
        input.Wait(20).Tap(PointOf(MainUI.Ins!.nextToolBtn!.transform)).Wait(2);
        while (input.QueuedFrames > 0)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Offset from the tool's position to its collider's centre: a tool at (1, 2) with the centre
    /// at (1.5, 1) gives (0.5, -1).
    /// </summary>
    private static Vector3 ToolTip(Salon.Game.Tools.DragPlaceTool tool)
    {
        var c = tool.GetComponent<Salon.Engine.Physics.Collider2D>()!.bounds.center;
        return new Vector3(c.X, c.Y, 0f) - tool.transform.position;
    }

    private static Vector3 WorldOf(SpriteRenderer layer) => layer.transform.position;

    /// <summary>A mouse drag from one touch point to another in 30 frames, held <paramref name="hold"/> frames before the release.</summary>
    private void Drag(Vector3 fromTouch, Vector3 toTouch, int hold)
    {
        // Only queues the drag, at least 42 frames plus the hold; it plays as the script goes on
        // yielding.
        var from = Screen(fromTouch);
        input.Wait(10).Press(from);
        Glide(input, from, Screen(toTouch), 30).Wait(hold).Release().Wait(2);
    }

    private void Shot(RaylibWindow w, string name, int delay = 20) => shots.Take(w, name, delay);

    /// <summary>Runs <paramref name="task"/> in a 540 x 960 window, starting it from the customer's request, and drives <paramref name="script"/> one step a frame.</summary>
    private string Play(DevTask task, Func<RaylibWindow, Action<string>, IEnumerable> script)
    {
        using var log = new LogCapture();
        var reached = "nothing";
        var seen = string.Empty;
        IEnumerator? steps = null;
        DevTaskWindow.Run(folder, task, MaxFrames, (w, scripted) =>
        {
            var canvas = CanvasController.Ins;
            seen = DevTaskWindow.Where(canvas)
                + " tools " + string.Join(",", canvas?.toolParent?.EnumerateChildren().Select(t => t.name + t.position) ?? []) + " rig " + canvas?.curLevelBase?.position + " x" + canvas?.curLevelBase?.localScale.X;
            if (canvas is null)
            {
                return;
            }

            input = scripted;
            // Created once, on the first frame with a canvas; the script's body first runs in
            // MoveNext, after input is set.
            steps ??= script(w, r => reached = r).GetEnumerator();
            if (!steps.MoveNext())
            {
                w.Close();
            }
        });

        output.WriteLine("reached " + reached + " at " + seen);
        foreach (var shot in shots.Paths)
        {
            output.WriteLine("screenshot: " + shot);
        }

        // Reaching the last milestone is not enough: a logged line such as "CanvasController: step
        // 2 skipped (" fails the test too.
        Assert.True(log.Sink.Lines.All(l => !(l.Message.StartsWith("CanvasController: step ", StringComparison.Ordinal) && l.Message.Contains(" skipped (", StringComparison.Ordinal))), "a step was skipped");
        // A final milestone is returned bare so the tests can compare it exactly; an earlier one
        // carries the last seen state and warnings into the failure message.
        return reached + (reached is "level ended" or "dyed" or "blushed" ? string.Empty : " (" + seen + " | " + Warnings(log, 10) + ")");
    }
}
