using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Input;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The brow trimmer and the face slimmer in the real window, each in a developer task: the request is
/// accepted, the canvas goes straight to the tool's step of the level, and the mouse plays it to its
/// report. Screenshots are kept beside the test binaries.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class BrowToolWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int MaxFrames = 2400;

    private readonly string folder = Directory.CreateTempSubdirectory("salon-browtools-").FullName;

    /// <summary>One stage of a played step: it acts once, on the first frame its condition holds.</summary>
    private sealed record Stage(string Name, Func<Frame, bool> Ready, Action<Frame> Act);

    /// <summary>What a stage sees: the window, the play canvas and the scripted mouse.</summary>
    private sealed record Frame(RaylibWindow Window, CanvasController Canvas, ScriptedInputSource Input);

    [Fact]
    public void The_trimmer_is_dragged_once_onto_the_right_brow_and_trims_both_sides()
    {
        var shots = Shots("trimmer-ready.png", "trimmer-right.png", "trimmer-left.png");
        XiuMeiDaoTool? tool = null;
        var played = Play("juese_01", TaskType.HuLi, 0, XiuMeiDaoTool.StepName,
        [
            new("ready", f => (tool = Live<XiuMeiDaoTool>(f.Canvas)) is { IsCanDrag: true }, f => f.Window.RequestScreenshot(shots[0], 1)),
            new("drag", f => f.Input.QueuedFrames == 0, f =>
            {
                var right = f.Canvas.charLayerMode!.srZaLuanMeiMao_RightSR!;
                var blade = tool!.anchorPoint!.position - tool.transform.position;
                Drag(f.Input, Screen(tool.transform.position), Screen(right.transform.position - blade));
                f.Input.Wait(10).Release();
            }),
            new("trimming right", f => !tool!.IsCanDrag && f.Input.QueuedFrames == 0, f => f.Window.RequestScreenshot(shots[1], 60)),
            new("trimming left", f => f.Canvas.charLayerMode!.srZaLuanMeiMao_LeftSR == tool!.drawableExt!.targetRenderer, f => f.Window.RequestScreenshot(shots[2], 60)),
            new("reported", _ => Reported(XiuMeiDaoTool.StepName), _ => { }),
        ]);

        Assert.True(played.Done, played.Story);
        Look(shots);
    }

    [Fact]
    public void The_slimmer_is_dragged_onto_the_cheeks_and_the_fuller_face_goes()
    {
        var shots = Shots("slimmer-ready.png", "slimmer-on-cheeks.png", "slimmer-done.png");
        ShouLianQiTool? tool = null;
        var played = Play("juese_02", TaskType.HuLi, 1, ShouLianQiTool.StepName,
        [
            new("ready", f => (tool = Live<ShouLianQiTool>(f.Canvas)) is { isReady: true }, f =>
            {
                f.Window.RequestScreenshot(shots[0], 1);
                var cheeks = f.Canvas.charLayerMode!.weipanglianSR!.GetComponent<Salon.Engine.Physics.BoxCollider2D>()!.bounds.center;
                var box = tool!.GetComponent<Salon.Engine.Physics.BoxCollider2D>()!.bounds.center;

                // The slimmer sits at the pointer minus its offset: aim its collider's centre.
                var toPointer = new Vector3(tool.offset, 0f) - (new Vector3(box.X, box.Y, 0f) - tool.transform.position);
                var grab = Screen(tool.transform.position + new Vector3(tool.offset, 0f));
                var side = Screen(new Vector3(cheeks.X + 3.5f, cheeks.Y - 1f, 0f) + toPointer);
                f.Input.Wait(5);
                Drag(f.Input, grab, side);
                f.Input.Wait(20);
                Drag(f.Input, side, Screen(new Vector3(cheeks.X, cheeks.Y, 0f) + toPointer), press: false);
                f.Input.Release();
            }),
            new("dragging", _ => tool!.isDragging, _ => { }),
            new("on the cheeks", _ => !tool!.isDragging, f => f.Window.RequestScreenshot(shots[1], 20)),
            new("reported", _ => Reported(ShouLianQiTool.StepName), f => f.Window.RequestScreenshot(shots[2], 30)),
            new("shot", _ => File.Exists(shots[2]), _ => { }),
        ]);

        Assert.True(played.Done, played.Story);
        Look(shots);
    }

    /// <summary>A held move from <paramref name="from"/> to <paramref name="to"/> over 30 frames, pressed at the start unless already held.</summary>
    private static void Drag(ScriptedInputSource input, Vector2 from, Vector2 to, bool press = true)
    {
        if (press)
        {
            input.Press(from);
        }

        Glide(input, from, to, 30);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static T? Live<T>(CanvasController c)
        where T : ToolBase =>
        c.toolParent?.EnumerateChildren().Select(t => t.GetComponent<T>()).FirstOrDefault(t => t is not null && !t.IsDestroyed);

    /// <summary>The canvas marks a reported step in the preferences.</summary>
    private static bool Reported(string step) => Prefs.Current.GetInt(step, 0) == 1;

    /// <summary>
    /// Runs a developer task in the window: the request is accepted, the first step started in
    /// <paramref name="level"/> is replaced by <paramref name="step"/>, then the stages act in order.
    /// </summary>
    private (bool Done, string Story) Play(string character, TaskType type, int level, string step, IReadOnlyList<Stage> stages)
    {
        using var log = new LogCapture();
        var next = 0;
        var jumped = false;
        var seen = string.Empty;
        DevTaskWindow.Run(folder, new DevTask(character, type, level), MaxFrames, (w, input) =>
        {
            var canvas = CanvasController.Ins;
            seen = DevTaskWindow.Where(canvas)
                + (canvas is not null && Live<ToolBase>(canvas) is { } live ? " tool at " + live.transform.position : " no tool");
            if (canvas is null)
            {
                return;
            }

            // A step with two tools opens on its choice sheet, before any tool stands.
            if (!jumped && (canvas.toolParent?.childCount > 0 || CanvasScreens.IsShown<Salon.Game.Screens.HandleSelectUI>()))
            {
                // Which steps a level draws is the task's business: the step started first becomes this one.
                jumped = true;
                canvas.DestoryTool();
                CanvasScreens.Close<Salon.Game.Screens.StepsDescriptionUI>();
                CanvasScreens.Close<Salon.Game.Screens.HandleSelectUI>();
                canvas.charDescModel.GetLevelTools(canvas.curLevelIndex)[canvas.curToolIndex] = step;
                canvas.StartGame();
                return;
            }

            var frame = new Frame(w, canvas, input);
            if (jumped && next < stages.Count && stages[next].Ready(frame))
            {
                stages[next].Act(frame);
                next++;
                if (next == stages.Count)
                {
                    w.Close();
                }
            }
        });

        var story = "stopped before " + (next < stages.Count ? stages[next].Name : "the end") + ": " + seen + " | "
            + Warnings(log);
        output.WriteLine(story);
        return (next == stages.Count, story);
    }

    private void Look(string[] shots)
    {
        AssertShotsTaken(output, shots);
        foreach (var shot in shots)
        {
            AssertWindowSized(shot);
            WithImage(shot, image => Assert.NotEqual(PixelAt(image, 270, 480), PixelAt(image, 20, 20)));
        }
    }
}
