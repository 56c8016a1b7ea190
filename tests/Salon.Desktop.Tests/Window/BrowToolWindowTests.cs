using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Input;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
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
    private readonly string folder = Directory.CreateTempSubdirectory("salon-browtools-").FullName;

    /// <summary>One stage of a played step: it acts once, on the first frame its condition holds.</summary>
    private sealed record Stage(string Name, Func<RaylibWindow, CanvasController, bool> Ready, Action<RaylibWindow, CanvasController> Act);

    [Fact]
    public void The_trimmer_is_dragged_once_onto_the_right_brow_and_trims_both_sides()
    {
        var input = new ScriptedInputSource();
        var shots = Shots("trimmer-ready.png", "trimmer-right.png", "trimmer-left.png");
        XiuMeiDaoTool? tool = null;
        var played = Play("juese_01", TaskType.HuLi, 0, XiuMeiDaoTool.StepName, input,
        [
            new("ready", (_, c) => (tool = Live<XiuMeiDaoTool>(c)) is { IsCanDrag: true }, (w, _) => w.RequestScreenshot(shots[0], 1)),
            new("drag", (w, _) => w.FrameCount > 0 && input.QueuedFrames == 0, (_, c) =>
            {
                var right = c.charLayerMode!.srZaLuanMeiMao_RightSR!;
                var blade = tool!.anchorPoint!.position - tool.transform.position;
                var from = Screen(tool.transform.position);
                var to = Screen(right.transform.position - blade);
                input.Press(from);
                for (var i = 1; i <= 30; i++)
                {
                    input.MoveTo(Vector2.Lerp(from, to, i / 30f));
                }

                input.Wait(10).Release();
            }),
            new("trimming right", (_, _) => !tool!.IsCanDrag && input.QueuedFrames == 0, (w, _) => w.RequestScreenshot(shots[1], 60)),
            new("trimming left", (_, c) => c.charLayerMode!.srZaLuanMeiMao_LeftSR == tool!.drawableExt!.targetRenderer, (w, _) => w.RequestScreenshot(shots[2], 60)),
            new("reported", (_, _) => Reported(XiuMeiDaoTool.StepName), (_, _) => { }),
        ]);

        Assert.True(played.Done, played.Story);
        Look(shots);
    }

    [Fact]
    public void The_slimmer_is_dragged_onto_the_cheeks_and_the_fuller_face_goes()
    {
        var input = new ScriptedInputSource();
        var shots = Shots("slimmer-ready.png", "slimmer-on-cheeks.png", "slimmer-done.png");
        ShouLianQiTool? tool = null;
        var played = Play("juese_02", TaskType.HuLi, 1, ShouLianQiTool.StepName, input,
        [
            new("ready", (_, c) => (tool = Live<ShouLianQiTool>(c)) is { isReady: true }, (w, c) =>
            {
                w.RequestScreenshot(shots[0], 1);
                var cheeks = c.charLayerMode!.weipanglianSR!.GetComponent<Salon.Engine.Physics.BoxCollider2D>()!.bounds.center;
                var box = tool!.GetComponent<Salon.Engine.Physics.BoxCollider2D>()!.bounds.center;
                var fromTool = new Vector3(box.X, box.Y, 0f) - tool.transform.position;
                var grab = tool.transform.position + new Vector3(tool.offset, 0f);
                var side = new Vector3(cheeks.X + 3.5f, cheeks.Y - 1f, 0f) - fromTool + new Vector3(tool.offset, 0f);
                var onto = new Vector3(cheeks.X, cheeks.Y, 0f) - fromTool + new Vector3(tool.offset, 0f);
                input.Wait(5).Press(Screen(grab));
                for (var i = 1; i <= 30; i++)
                {
                    input.MoveTo(Vector2.Lerp(Screen(grab), Screen(side), i / 30f));
                }

                input.Wait(20);
                for (var i = 1; i <= 30; i++)
                {
                    input.MoveTo(Vector2.Lerp(Screen(side), Screen(onto), i / 30f));
                }

                input.Release();
            }),
            new("dragging", (_, _) => tool!.isDragging, (_, _) => { }),
            new("on the cheeks", (_, _) => !tool!.isDragging, (w, _) => w.RequestScreenshot(shots[1], 20)),
            new("reported", (_, _) => Reported(ShouLianQiTool.StepName), (w, _) => w.RequestScreenshot(shots[2], 30)),
            new("shot", (w, _) => File.Exists(shots[2]), (_, _) => { }),
        ]);

        Assert.True(played.Done, played.Story);
        Look(shots);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string[] Shots(params string[] names)
    {
        var shots = names.Select(n => Path.Combine(AppContext.BaseDirectory, n)).ToArray();
        foreach (var shot in shots)
        {
            File.Delete(shot);
        }

        return shots;
    }

    private static T? Live<T>(CanvasController c)
        where T : ToolBase =>
        c.toolParent?.EnumerateChildren().Select(t => t.GetComponent<T>()).FirstOrDefault(t => t is not null && !t.IsDestroyed);

    /// <summary>The canvas marks a reported step in the preferences.</summary>
    private static bool Reported(string step) => Prefs.Current.GetInt(step, 0) == 1;

    private static Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Runs a developer task in the window: the request is accepted, the first step started in
    /// <paramref name="level"/> is replaced by <paramref name="step"/>, then the stages act in order.
    /// </summary>
    private (bool Done, string Story) Play(string character, TaskType type, int level, string step, ScriptedInputSource input, IReadOnlyList<Stage> stages)
    {
        using var log = new LogCapture();
        var next = 0;
        var jumped = false;
        var seen = string.Empty;
        DevTaskWindow.Run(folder, new DevTask(character, type, level), input, w =>
        {
            var canvas = CanvasController.Ins;
            seen = canvas is null ? "no canvas" : canvas.curCharacterName + " level " + canvas.curLevelIndex + " step " + canvas.curToolIndex + " " + canvas.lastToolName
                + (Live<ToolBase>(canvas) is { } live ? " tool at " + live.transform.position : " no tool");
            if (canvas is null)
            {
                return;
            }

            if (!jumped && canvas.toolParent?.childCount > 0)
            {
                // Which steps a level draws is the task's business: the step started first becomes this one.
                jumped = true;
                canvas.DestoryTool();
                CanvasScreens.Close<Salon.Game.Screens.StepsDescriptionUI>();
                canvas.charDescModel.GetLevelTools(canvas.curLevelIndex)[canvas.curToolIndex] = step;
                canvas.StartGame();
                return;
            }

            if (jumped && next < stages.Count && stages[next].Ready(w, canvas))
            {
                stages[next].Act(w, canvas);
                next++;
                if (next == stages.Count)
                {
                    w.Close();
                }
            }
        });

        var story = "stopped before " + (next < stages.Count ? stages[next].Name : "the end") + ": " + seen + " | "
            + string.Join(" / ", log.Sink.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).Take(12));
        output.WriteLine(story);
        return (next == stages.Count, story);
    }

    private void Look(string[] shots)
    {
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), "no screenshot at " + shot);
            output.WriteLine("screenshot: " + shot);
            var image = RL.LoadImage(shot);
            try
            {
                Assert.Equal((540, 960), (image.Width, image.Height));
                Assert.NotEqual(PixelAt(image, 270, 480), PixelAt(image, 20, 20));
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
    }
}
