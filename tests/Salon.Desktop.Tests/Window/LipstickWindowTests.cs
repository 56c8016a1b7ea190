/*
 * Plays one lipstick step of a developer task from the open strip to the finished mouth.
 * DevTaskWindow.Run calls the lambda with the window and a scripted input; the lambda advances a
 * stage counter, each stage waiting for a game state, an emptied input queue or a frame number
 * before it acts. The stage, the tool, the paint share and a state text are captured locals, which
 * the asserts read after the window has closed. Stage 6 is the only one that closes it, so any
 * other final stage means that the step got stuck.
 */
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// A lipstick step of a developer task in the real window: the strip opens, a colour is picked, the
/// mouse paints half the lips, then the rest, and the step finishes with the lipstick mouth. Three
/// screenshots are kept beside the test binaries: the strip open, the lips half painted, finished.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class LipstickWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int MaxFrames = 2400;

    /// <summary>
    /// xUnit creates a new instance for each test, so each run gets its own data folder, and
    /// Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("salon-lipstick-").FullName;

    [Fact]
    public void A_lipstick_step_is_picked_painted_with_the_mouse_and_finished()
    {
        var shots = Shots("lipstick-strip.png", "lipstick-half.png", "lipstick-finished.png");

        using var log = new LogCapture();
        var stage = 0;
        var waitUntil = 0L;
        float half = 0f;
        var seen = string.Empty;
        KouHongTool? tool = null;
        DevTaskWindow.Run(folder, new DevTask("juese_01", TaskType.HuaZhuang, 3), MaxFrames, (w, input) =>
        {
            var canvas = CanvasController.Ins;
            // Refreshed on every call, so after a stuck run it describes the last state seen. The
            // null checks are needed because the canvas and the strip do not exist in the first
            // frames.
            seen = DevTaskWindow.Where(canvas)
                + " tools " + string.Join(",", canvas?.toolParent?.EnumerateChildren().Select(t => t.name) ?? [])
                + " strip " + (global::Core.Mgrs.UIMgr.Ins?.GetUI<ToolSelectPanel>() is { } strip ? strip.allIconObj.Count + " icons, taps " + strip.isCanChangeIcon + ", shown " + strip.activeSelf : "none");
            switch (stage)
            {
                case 0 when canvas?.toolParent?.EnumerateChildren().Select(t => t.GetComponent<KouHongTool>()).FirstOrDefault(t => t is not null) is { } found
                    && global::Core.Mgrs.UIMgr.Ins?.GetUI<ToolSelectPanel>() is { allIconObj.Count: > 0, isCanChangeIcon: true }:
                    tool = found;
                    w.RequestScreenshot(shots[0], 30);
                    // Leaves 10 frames after the screenshot, due in 30, before the icon is picked
                    // and the strip changes.
                    waitUntil = w.FrameCount + 40;
                    stage = 1;
                    break;
                case 1 when w.FrameCount > waitUntil:
                    // The colour is chosen by calling the icon's click handler directly; only the
                    // painting goes through the mouse input.
                    global::Core.Mgrs.UIMgr.Ins!.GetUI<ToolSelectPanel>()!.FindIcon("1")!.OnClickIcon("1", null, isZhuangShi: false);
                    stage = 2;
                    break;
                case 2 when tool!.isReady:
                    // A single row, 6 to 6, covers part of the lips. The second stroke runs over
                    // rows 0 to 12 to cover the rest.
                    Stroke(input, canvas!.charLayerMode!.kouhongSR[1]!, tool.DragOffset, fromRow: 6, toRow: 6);
                    stage = 3;
                    break;
                case 3 when input.QueuedFrames == 0:
                    // Read only when the first stroke has been played to its end and before the
                    // second is queued, so it is the share of row 6 alone.
                    half = tool!.drawable!.GetPaintPercent();
                    w.RequestScreenshot(shots[1], 1);
                    waitUntil = w.FrameCount + 5;
                    stage = 4;
                    break;
                case 4 when w.FrameCount > waitUntil:
                    Stroke(input, canvas!.charLayerMode!.kouhongSR[1]!, tool!.DragOffset, fromRow: 0, toRow: 12);
                    stage = 5;
                    break;
                // The canvas moving on to the next tool index is the sign that the lipstick step
                // was accepted as finished.
                case 5 when canvas!.curToolIndex >= 1:
                    w.RequestScreenshot(shots[2], 90);
                    waitUntil = w.FrameCount + 95;
                    stage = 6;
                    break;
                case 6 when w.FrameCount > waitUntil:
                    w.Close();
                    break;
            }
        });

        output.WriteLine("stage " + stage + ", half share " + half);
        // On failure the message carries the last stage, the last state and up to 12 log lines
        // that are warnings or worse or mention DevTask.
        Assert.True(stage == 6, "the step stopped at stage " + stage + ": " + seen + " | " + string.Join(" / ", log.Sink.Lines.Where(l => l.Level >= LogLevel.Warning || l.Message.Contains("DevTask", StringComparison.Ordinal)).Select(l => l.Message).Take(12)));
        Assert.InRange(half, 0.1f, 0.73f);
        AssertShotsTaken(output, shots);
        AssertWindowSized(shots[2]);
        WithImage(shots[2], finished =>
        {
            // The finished lipstick mouth: the upper lip is lipstick red.
            var lip = PixelAt(finished, 257, 481);
            output.WriteLine("finished upper lip " + lip);
            // Red must lead green by more than 0.3: 0.8 against 0.4 passes, 0.8 against 0.6 does
            // not.
            Assert.True(lip.r > lip.g + 0.3f, "the lips are not lipstick-coloured: " + lip);
        });
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
