using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The brow pencil, the eye shadow and the eyeliner in a developer task in the real window: each step's
/// strip icon is tapped and both sides are painted with the mouse until the step is reported. The steps
/// before the one under test are played the same way. Screenshots beside the test binaries: the strip
/// open, the first side done, the step done.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class EyeToolsWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int MaxFrames = 5000;

    private readonly string folder = Directory.CreateTempSubdirectory("salon-eyetools-").FullName;

    [Theory]
    [InlineData("juese_03", 1, new[] { "HuaMei" })]
    [InlineData("juese_02", 2, new[] { "YanYing" })]
    [InlineData("juese_02", 1, new[] { "HuaMei", "YanXian" })]
    public void A_step_is_picked_on_its_strip_painted_side_by_side_with_the_mouse_and_reported(string character, int level, string[] steps)
    {
        var step = steps[^1];
        var shots = Shots("eye-" + step + "-strip.png", "eye-" + step + "-half.png", "eye-" + step + "-done.png");
        using var log = new LogCapture();
        var current = 0;
        var picked = false;
        var halfShot = false;
        var doneAt = -1L;
        var seen = string.Empty;
        var finishedLayers = new List<Vector2>();
        var frameTop = (Left: Vector2.Zero, Right: Vector2.Zero);
        DevTaskWindow.Run(folder, new DevTask(character, TaskType.HuaZhuang, level), MaxFrames, (w, input) =>
        {
            var canvas = CanvasController.Ins;
            var strip = global::Core.Mgrs.UIMgr.Ins?.GetUI<ToolSelectPanel>();
            var tool = canvas?.toolParent?.EnumerateChildren().Select(t => t.GetComponent<PaintingTool>()).FirstOrDefault(t => t is not null && !t.IsDestroyed);
            seen = DevTaskWindow.Where(canvas)
                + " tool " + (tool is null ? "none" : tool.name + " ready " + tool.isReady) + " strip " + (strip is null ? "none" : strip.allIconObj.Count + " icons, taps " + strip.isCanChangeIcon);
            if (canvas is null || current >= steps.Length || input.QueuedFrames > 0)
            {
                if (doneAt >= 0 && w.FrameCount > doneAt && canvas is not null)
                {
                    // The rig has long been still: the layers stand where the last screenshot shows them.
                    RememberFinished(canvas, step, finishedLayers);
                    w.Close();
                }

                return;
            }

            var last = current == steps.Length - 1;
            if (canvas.curToolIndex > current)
            {
                if (last)
                {
                    w.RequestScreenshot(shots[2], 90);
                    doneAt = w.FrameCount + 95;
                    current++;
                }
                else if (MainUI.Ins?.nextToolBtn is { } next && next.gameObject.activeInHierarchy && MainUI.Ins.isCanNextTool)
                {
                    input.Wait(20).Tap(PointOf(next.transform)).Wait(2);
                    current++;
                    picked = false;
                }

                return;
            }

            if (tool is null || tool.name != steps[current] || strip is null)
            {
                return;
            }

            if (!picked)
            {
                if (strip is { allIconObj.Count: > 0, isCanChangeIcon: true, activeSelf: true } && strip.FindIcon("1") is { } icon)
                {
                    if (last)
                    {
                        w.RequestScreenshot(shots[0], 2);
                    }

                    input.Wait(10).Tap(PointOf(icon.transform)).Wait(2);
                    picked = true;
                }

                return;
            }

            if (!tool.isReady || tool.drawable?.targetRenderer is not { } target)
            {
                return;
            }

            if (last && !halfShot && SecondSide(tool))
            {
                w.RequestScreenshot(shots[1], 1);
                halfShot = true;
                if (ToolBase.dotLineRect?.GetComponent<DotLine>() is { } frame)
                {
                    frameTop = (Screen(frame.Points[0]), Screen(frame.Points[1]));
                }
            }

            // Six rows across the layer.
            Stroke(input, target, ToolOffset(tool), fromRow: 0, toRow: 6, rows: 6, columns: 14, pause: 35);
        });

        Assert.True(current == steps.Length && doneAt >= 0, "the task stopped at " + seen + " | " + Warnings(log));
        AssertShotsTaken(output, shots);

        // The dotted frame around the second side runs dash after dash along its whole top edge.
        Assert.True(frameTop.Right.X - frameTop.Left.X > 20, "no dotted frame around the second side");
        WithImage(shots[1], half =>
        {
            var tinted = 0;
            var span = (int)(frameTop.Right.X - frameTop.Left.X);
            for (var x = (int)frameTop.Left.X; x <= (int)frameTop.Right.X; x++)
            {
                var c = PixelAt(half, x, (int)MathF.Round(frameTop.Left.Y));
                if (c.r - c.g > 0.2f && c.b > c.g)
                {
                    tinted++;
                }
            }

            output.WriteLine("frame top edge: " + tinted + " of " + span + " pixels tinted");
            Assert.True(tinted > span / 5, "the dotted frame's top edge shows " + tinted + " tinted pixels of " + span);
        });

        AssertWindowSized(shots[2]);
        WithImage(shots[2], done =>
        {
            // Both drawn brows show: near each layer's centre (the arc runs above or below it) a pixel is far darker than skin.
            foreach (var at in finishedLayers)
            {
                var darkest = 3f;
                for (var dy = -14; dy <= 14; dy++)
                {
                    for (var dx = -4; dx <= 4; dx += 2)
                    {
                        var c = PixelAt(done, (int)at.X + dx, (int)at.Y + dy);
                        darkest = MathF.Min(darkest, c.r + c.g + c.b);
                    }
                }

                output.WriteLine(step + " darkest pixel near the brow at " + at + ": " + darkest);
                Assert.True(darkest < 1.5f, "no drawn brow near " + at + ": " + darkest);
            }
        });
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static bool SecondSide(PaintingTool tool) => tool switch
    {
        HuaMeiTool brow => brow.FinishCount == 1,
        EyePainter eye => eye.eyeIndex == 1,
        _ => false,
    };

    // Where the press goes against the stamp: the pencil stamps at the touch plus its drag offset, the brushes at the touch minus their offset.
    private static Vector3 ToolOffset(PaintingTool tool) => tool is EyePainter eye ? new Vector3(-eye.offset.X, -eye.offset.Y, 0f) : tool.DragOffset;

    /// <summary>The finished layers show once the step is done; the drawn brows' screen points are kept for the last screenshot.</summary>
    private static void RememberFinished(CanvasController canvas, string step, List<Vector2> points)
    {
        var l = canvas.charLayerMode!;
        var i = Prefs.Current.GetInt(canvas.curCharacterName + (step == "HuaMei" ? CharacterKeys.HuaMeiRight : step == "YanYing" ? CharacterKeys.YanYing : CharacterKeys.YanXian), -1);
        var layers = step switch
        {
            "HuaMei" => new[] { l.huameiRightSR[i], l.huameiLeftSR[i] },
            "YanYing" => [l.zhengdayanyingRightSR[i], l.zhengdayanyingLeftSR[i]],
            _ => [l.zhengdayanxianRightSR[i], l.zhengdayanxianLeftSR[i]],
        };
        points.Clear();
        foreach (var layer in layers)
        {
            Assert.True(layer!.gameObject.activeInHierarchy, step + " layer " + layer.name + " is hidden");

            // A drawn brow is dark where it is thickest, its middle; the eye layers are thin about a transparent middle.
            if (step == "HuaMei")
            {
                points.Add(Screen(layer.transform.position));
            }
        }
    }
}
