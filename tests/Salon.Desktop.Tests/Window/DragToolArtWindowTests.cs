/*
 * Carries tools toward their targets with the scripted mouse, takes a picture of each and compares
 * one pixel with the expected colour. CaseOf turns a shot name into a Case, and DevTaskWindow.Run
 * plays its task while the frame handler steps through stages: an optional lead-in, picking a
 * variant, one Carry per leg, a pause, then the screenshot. Legs hold functions, not objects,
 * because the tools and layers do not exist when the case is built. The picture is read back after
 * the window has closed, so the probe's screen point is worked out while the game still runs.
 */
using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Input;
using Salon.Engine.Mathematics;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The drag-to-place and hold tools of developer tasks in the real window, carried with the mouse toward
/// their targets: a screenshot of each is kept beside the test binaries, and the tool's own picture is
/// drawn where the tool is, in its colour.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class DragToolArtWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int MaxFrames = 1800;

    /// <summary>A care task thins its first level at random: this draw starts juese_01's with the pimple needle and juese_03's with the tweezers.</summary>
    private const int CareSeed = 1;

    private readonly string folder = Directory.CreateTempSubdirectory("salon-dragart-").FullName;

    /// <summary>One carry: the tool to find, the target its tip goes toward, how far of the way (1: onto it, contact), frames held there.</summary>
    public sealed record Leg(Func<DragPlaceTool?> Tool, Func<DragPlaceTool, Vector3> Target, float Reach, int Hold = 5);

    /// <summary>A tool's shot: the task, whether a variant is picked first, the carries, and a local point of the picture with its colour.</summary>
    public sealed record Case(string Shot, DevTask Task, bool Pick, Leg[] Legs, Vector3 Probe, uint ProbeColour, int? Seed = null, Func<RaylibWindow, ScriptedInputSource, bool>? Before = null);

    /// <summary>
    /// Each name has its own arm in CaseOf except lash-brush, which the default arm serves; a name
    /// added here without an arm would play that case too.
    /// </summary>
    public static TheoryData<string> Shots => new() { "needle", "tweezers", "lens", "lashes", "lash-brush", "double-eyelid", "extractor" };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_carried_tool_is_drawn_with_its_art(string shot)
    {
        var c = CaseOf(shot);
        var file = Path.Combine(AppContext.BaseDirectory, "dragtool-" + c.Shot + ".png");
        // Removes an earlier run's picture, so that the File.Exists check further down can only be
        // met by this run.
        File.Delete(file);
        using var log = new LogCapture();
        var stage = 0;
        var leg = 0;
        var waitUntil = 0L;
        var seen = string.Empty;
        Vector2 probe = default;
        DevTaskWindow.Run(folder, c.Task, MaxFrames, (w, input) =>
        {
            var canvas = CanvasController.Ins;
            seen = canvas is null ? "no canvas" : "level " + canvas.curLevelIndex + " step " + canvas.curToolIndex + " " + canvas.lastToolName
                + " tools " + string.Join(",", canvas.toolParent?.EnumerateChildren().Select(t => t.name) ?? [])
                + " choice " + (global::Core.Mgrs.UIMgr.Ins?.GetUI<HandleSelectUI>() is { } choice ? choice.activeSelf + " cards " + choice.parentHandleCard?.childCount : "none")
                + " peel " + (canvas.GetComponentInChildren<SiMianMoTool>() is not null);
            var strip = global::Core.Mgrs.UIMgr.Ins?.GetUI<ToolSelectPanel>();
            // The lead-in is called once a frame and holds stage 0 until it returns true; after
            // stage 0 it is not called again.
            if (c.Before is { } before && stage == 0 && !before(w, input))
            {
                return;
            }

            switch (stage)
            {
                case 0 when c.Legs[0].Tool() is not null && (!c.Pick || strip is { allIconObj.Count: > 0, isCanChangeIcon: true }):
                    if (c.Pick)
                    {
                        strip!.FindIcon("1")!.OnClickIcon("1", null, isZhuangShi: false);
                    }

                    stage = 1;
                    break;
                // The leg looks its tool up afresh, since a later leg may need another tool, as
                // JieMaoShuaTool follows JieMaoJiaTool. The tool must not be in collision and the
                // last carry must have played out before the next press.
                case 1 when c.Legs[leg].Tool() is { isReady: true, Collided: false } tool && input.QueuedFrames == 0:
                    Carry(input, tool, c.Legs[leg].Target(tool), c.Legs[leg].Reach, c.Legs[leg].Hold);
                    // With two legs, the first carry raises leg to 1 and stays in stage 1; the
                    // second raises it to 2, the length, and moves on to stage 2.
                    stage = ++leg < c.Legs.Length ? 1 : 2;
                    break;
                case 2 when input.QueuedFrames == 0:
                    // Leaves time to settle after the release: at frame 500 this stores 520, and
                    // stage 3 acts at 521.
                    waitUntil = w.FrameCount + 20;
                    stage = 3;
                    break;
                case 3 when w.FrameCount > waitUntil:
                    var last = c.Legs[^1].Tool()!;
                    // The probe is local to the tool, so the point follows the tool's transform.
                    // It is worked out in the frame that asks for the picture, so that both show
                    // the tool in the same place.
                    probe = Screen(last.transform.TransformPoint(c.Probe));
                    w.RequestScreenshot(file, 0);
                    waitUntil = w.FrameCount + 5;
                    stage = 4;
                    break;
                case 4 when w.FrameCount > waitUntil:
                    w.Close();
                    break;
            }
        }, c.Seed);

        Assert.True(stage == 4, c.Shot + " stopped at stage " + stage + ", leg " + leg + ": " + seen + " | "
            + string.Join(" / ", log.Sink.Lines.Select(l => l.Message).TakeLast(15)));
        Assert.DoesNotContain(log.Sink.Lines, l => l.Message.Contains("not packaged", StringComparison.Ordinal));
        Assert.True(File.Exists(file), "no screenshot at " + file);
        output.WriteLine("screenshot: " + file);
        var image = RL.LoadImage(file);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            // PixelAt counts y from the bottom edge, as the screen points do, so the probe is
            // passed on without a flip.
            var colour = PixelAt(image, (int)MathF.Round(probe.X), (int)MathF.Round(probe.Y));
            output.WriteLine(c.Shot + " probe at " + probe + ": " + colour);
            // A ProbeColour of 0 skips the comparison, as for the lens. Otherwise the number is
            // split into bytes: 0xB69FC8 gives 182, 159 and 200 for red, green and blue.
            if (c.ProbeColour != 0)
            {
                AssertNear(Color.FromBytes((byte)(c.ProbeColour >> 16), (byte)(c.ProbeColour >> 8), (byte)c.ProbeColour), colour, c.Shot + " picture", 0.08f);
            }
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            RL.UnloadImage(image);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A reach of 1 carries the tool onto its target, 0.7 stops it short. The extractor comes after
    /// three full pricks, on pimples 0 to 2, and the brush after JieMaoJiaTool has been carried all
    /// the way. The HuLi cases pass CareSeed, because their legs count on particular tools turning
    /// up.
    /// </summary>
    private static Case CaseOf(string shot) => shot switch
    {
        "needle" => new(shot, new DevTask("juese_01", TaskType.HuLi, 0), false,
            [new(Find<JiDouTool>, _ => Pimple(0), 1f)],
            new Vector3(-0.35f, 1.2f, 0f), 0xB69FC8, CareSeed),
        "tweezers" => new(shot, new DevTask("juese_03", TaskType.HuLi, 0), false,
            [new(Find<NieZiTool>, _ => GameObject.Find(NieZiTool.RightHair)!.transform.position, 0.7f)],
            new Vector3(0.2f, -3.6f, 0f), 0xE58FAE, CareSeed),
        "extractor" => new(shot, new DevTask("juese_01", TaskType.HuLi, 0), false,
            [Prick(0), Prick(1), Prick(2), new(Find<JiDouTool>, _ => Pimple(0), 0.7f)],
            new Vector3(-0.35f, 1.2f, 0f), 0xB69FC8, CareSeed),
        "lens" => new(shot, new DevTask("juese_01", TaskType.HuaZhuang, 2), true,
            [new(Find<MeiTongTool>, _ => CanvasController.Ins!.charLayerMode!.yanQiuRightSR!.transform.position, 0.7f)],
            Vector3.Zero, 0),
        "lashes" => new(shot, new DevTask("juese_03", TaskType.HuaZhuang, 2), true,
            [new(Find<JieMaoJiaTool>, t => ((JieMaoJiaTool)t).targetLayer!.transform.position, 0.7f)],
            new Vector3(0.14f, -2.95f, 0f), 0xC26C8E),
        "double-eyelid" => new(shot, new DevTask("juese_03", TaskType.HuLi, 1), false,
            [new(Find<ShuangYanPiTool>, t => ((ShuangYanPiTool)t).ShuangYanPiRight!.transform.position, 0.7f)],
            new Vector3(0.05f, -2f, 0f), 0x7FD3A6, CareSeed, SheetMaskFirst()),
        _ => new(shot, new DevTask("juese_03", TaskType.HuaZhuang, 2), true,
            [
                new(Find<JieMaoJiaTool>, t => ((JieMaoJiaTool)t).targetLayer!.transform.position, 1f),
                new(Find<JieMaoShuaTool>, t => ((JieMaoShuaTool)t).targetLayer!.transform.position, 0.7f),
            ],
            new Vector3(1.6f, -0.8f, 0f), 0x87B0CB),
    };

    /// <summary>The level's sheet mask, played first: picked, carried onto the face and peeled off from its right edge; true once it is over.</summary>
    private static Func<RaylibWindow, ScriptedInputSource, bool> SheetMaskFirst()
    {
        // Both locals are captured by the returned function, so they keep their values from frame
        // to frame, and each call of SheetMaskFirst starts again at step 0.
        var step = 0;
        var waitUntil = 0L;
        return (w, input) =>
        {
            var canvas = CanvasController.Ins;
            var camera = canvas?.mainCamera;
            var sheet = global::Core.Mgrs.UIMgr.Ins?.GetUI<HandleSelectUI>();
            switch (step)
            {
                case 0 when sheet is { activeSelf: true, parentHandleCard.childCount: > 0 }:
                    waitUntil = w.FrameCount + 30;
                    step = 1;
                    break;
                case 1 when w.FrameCount > waitUntil:
                    sheet!.parentHandleCard!.EnumerateChildren().Select(c => c.GetComponent<HandleCard>())
                        .First(c => c is not null && c.handleToolName == "PianMianMo")!.OnBodyClick();
                    step = 2;
                    break;
                case 2 when Find<PianMianMoTool>() is { IsCanDrag: true } mask:
                    input.Press(Screen(mask.transform.position)).DragAlong([Screen(mask.transform.position), Screen(canvas!.charLayerMode!.mianmoSR!.transform.position)], 40).Wait(10).Release().Wait(5);
                    step = 3;
                    break;
                case 3 when canvas!.GetComponentInChildren<SiMianMoTool>() is { page: { } page } && input.QueuedFrames == 0:
                    // The scale turns PageWidth into world units: 4 at a scale of 0.5 gives 2. The
                    // grip is then 1.94 to the right of the page's position and the end of the
                    // pull 1.6 to the left of it, so the edge is drawn right across the page.
                    var width = page.PageWidth * page.transform.lossyScale.X;
                    var edge = Screen(page.transform.position + new Vector3(width * 0.97f, 0f, 0f));
                    var left = Screen(page.transform.position - new Vector3(width * 0.8f, 0f, 0f));
                    input.Wait(20).Press(edge);
                    // Starts at 1 because the press already stands at the edge; the float division
                    // makes the last fraction exactly 1, so the pull ends on left.
                    for (var i = 1; i <= 40; i++)
                    {
                        input.MoveTo(Vector2.Lerp(edge, left, i / 40f));
                    }

                    input.Release();
                    step = 4;
                    break;

                // The peel reports the mask and moves the canvas on, but the next step's tool is not started
                // after it: the test starts the step the canvas stands at.
                case 4 when canvas!.GetComponentInChildren<SiMianMoTool>() is null && canvas.curToolIndex == 1 && Find<ShuangYanPiTool>() is null:
                    waitUntil = w.FrameCount + 30;
                    step = 5;
                    break;
                case 5 when w.FrameCount > waitUntil:
                    // Asked again after the pause: if the tool has appeared meanwhile, calling
                    // StartGame would start the step a second time.
                    if (Find<ShuangYanPiTool>() is null)
                    {
                        canvas!.StartGame();
                    }

                    step = 6;
                    break;
            }

            // Step 6 alone is not enough: the caller stays in stage 0 until the tool itself can be
            // found.
            return step == 6 && camera is not null && Find<ShuangYanPiTool>() is not null;
        };
    }

    /// <summary>The needle held on pimple <paramref name="k"/> until it is pricked (just over a second).</summary>
    private static Leg Prick(int k) => new(Find<JiDouTool>, _ => Pimple(k), 1f, Hold: 90);

    private static Vector3 Pimple(int k) => CanvasController.Ins!.charLayerMode!.doudouSR[k]!.transform.position;

    /// <summary>
    /// Searches the active objects at any depth below the tool parent and gives null while canvas
    /// or tool is missing, which the stages take as a reason to wait.
    /// </summary>
    private static T? Find<T>()
        where T : Component =>
        CanvasController.Ins?.toolParent?.GetComponentsInChildren<T>(includeInactive: false).FirstOrDefault();

    /// <summary>Presses where the tool's drag keeps it in place, carries it toward <paramref name="target"/> and lets go (the guide closes).</summary>
    private static void Carry(ScriptedInputSource input, DragPlaceTool tool, Vector3 target, float reach, int hold)
    {
        // tip runs from the tool's origin to its collider's centre, the part that has to reach the
        // target, so it is taken off the target along with DragOffset to find where the pointer
        // must go.
        var c = tool.GetComponent<Salon.Engine.Physics.Collider2D>()!.bounds.center;
        var tip = new Vector3(c.X, c.Y, 0f) - tool.transform.position;
        var from = Screen(tool.transform.position - tool.DragOffset);
        var to = Screen(target - tip - tool.DragOffset);
        input.Press(from);
        for (var i = 1; i <= 30; i++)
        {
            // The inner Lerp sets where the way ends, the outer the progress along it. From
            // (100,200) to (200,400) with a reach of 0.7 the carry ends at (170,340), and at i =
            // 15 the pointer is at (135,270).
            input.MoveTo(Vector2.Lerp(from, Vector2.Lerp(from, to, reach), i / 30f));
        }

        // The hold comes before the release because the needle works only while it is kept on the
        // pimple: Prick asks for 90 frames, the other legs for 5.
        input.Wait(hold).Release().Wait(5);
    }

    private static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
