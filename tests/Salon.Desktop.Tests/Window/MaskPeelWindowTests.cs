/*
 * Plays a sheet mask step in which the mouse first drags the sheet onto the face and then turns
 * the mask's page until it comes off. The lambda given to DevTaskWindow.Run moves through numbered
 * stages, each waiting for a screen, a tool, an emptied input queue or a frame number. World
 * positions are turned into window points by Screen before they are queued as input. The page drag
 * is split over two stages with the button held between them, so that the fold can be measured
 * halfway. The asserts read the captured locals after the window has closed.
 */
using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The sheet mask of a developer care task in the real window: the sheet is chosen, dragged onto the
/// face with the mouse, and the mask is peeled by dragging its page from the right edge; screenshots
/// are kept of the page half turned and of the step after it.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class MaskPeelWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int MaxFrames = 2400;

    private readonly string folder = Directory.CreateTempSubdirectory("salon-peel-").FullName;

    [Fact]
    public void A_sheet_mask_is_dragged_on_and_peeled_off_with_the_mouse()
    {
        var shots = Shots("peel-half.png", "peel-done.png");

        using var log = new LogCapture();
        var stage = 0;
        var waitUntil = 0L;
        var seen = string.Empty;
        var stepAtPeel = -1;
        float foldWhileHeld = -1f;
        SiMianMoTool? peel = null;
        DevTaskWindow.Run(folder, new DevTask("juese_01", TaskType.HuLi, 1), MaxFrames, (w, input) =>
        {
            var canvas = CanvasController.Ins;
            var ui = global::Core.Mgrs.UIMgr.Ins;
            // Kept up to date for the failure message, which reports where a stuck run stopped.
            seen = canvas is null ? "no canvas" : "level " + canvas.curLevelIndex + " step " + canvas.curToolIndex + " " + canvas.lastToolName
                + " tools " + string.Join(",", canvas.toolParent?.EnumerateChildren().Select(t => t.name) ?? []);
            var camera = canvas?.mainCamera;
            switch (stage)
            {
                case 0 when ui?.GetUI<HandleSelectUI>() is { activeSelf: true } sheet && sheet.parentHandleCard is { childCount: > 0 }:
                    // Gives the sheet of cards 30 frames after its first card appears before one
                    // is chosen.
                    waitUntil = w.FrameCount + 30;
                    stage = 1;
                    break;
                case 1 when w.FrameCount > waitUntil:
                    // The card is found by its tool name and clicked through its handler, so its
                    // place in the sheet does not matter.
                    ui!.GetUI<HandleSelectUI>()!.parentHandleCard!.EnumerateChildren().Select(c => c.GetComponent<HandleCard>())
                        .First(c => c is not null && c.handleToolName == "PianMianMo")!.OnBodyClick();
                    stage = 2;
                    break;
                case 2 when canvas!.toolParent!.GetComponentInChildren<PianMianMoTool>() is { IsCanDrag: true } tool:
                    var from = Screen(camera!, tool.transform.position);
                    var to = Screen(camera!, canvas.charLayerMode!.mianmoSR!.transform.position);
                    // The sheet is held at the mask's position for 10 frames before the button is
                    // released.
                    input.Press(from).DragAlong([from, to], 40).Wait(10).Release().Wait(5);
                    stage = 3;
                    break;
                // Waits for the peel effect and for the end of the first drag, so the new press
                // cannot mix with input still queued.
                case 3 when canvas!.GetComponentInChildren<SiMianMoTool>() is { } effect && input.QueuedFrames == 0:
                    peel = effect;
                    // Remembered before peeling, so that a larger index later proves that the step
                    // has advanced.
                    stepAtPeel = canvas.curToolIndex;
                    var page = effect.page!;
                    // PageWidth is in the page's own units and lossyScale turns it into world
                    // units. The factor 0.97 grabs just inside the right edge: width 4 at scale
                    // 0.5 gives 1.94 to the right of the spine.
                    var edge = page.transform.position + new Vector3(page.PageWidth * page.transform.lossyScale.X * 0.97f, 0f, 0f);
                    var spine = page.transform.position;
                    // Three tenths of the way from edge to spine leaves the pointer at 0.97 * 0.7,
                    // about 0.68 of the page width from the spine.
                    var halfWay = Screen(camera!, Vector3.Lerp(edge, spine, 0.3f));
                    // No release is queued in this stage, so the button stays down through the
                    // glide and the 30 frames of waiting.
                    input.Wait(20).Press(Screen(camera!, edge));
                    Glide(input, Screen(camera!, edge), halfWay, 20);
                    input.Wait(30);
                    stage = 4;
                    break;
                // The queue ends with that wait of 30, so 10 left means the pointer has rested for
                // about 20 frames and is still pressed while the fold is read.
                case 4 when input.QueuedFrames == 10:
                    foldWhileHeld = peel!.page!.FoldX / peel.page.PageWidth;
                    w.RequestScreenshot(shots[0], 0);
                    stage = 5;
                    break;
                case 5 when input.QueuedFrames == 0:
                    var p = peel!.page!;
                    var left = Screen(camera!, p.transform.position - new Vector3(p.PageWidth * p.transform.lossyScale.X * 0.8f, 0f, 0f));
                    // Starts at the point where the first glide stopped, so the held pointer does
                    // not jump, and ends 0.8 of the page width left of the spine.
                    Glide(input, Screen(camera!, Vector3.Lerp(p.transform.position + new Vector3(p.PageWidth * p.transform.lossyScale.X * 0.97f, 0f, 0f), p.transform.position, 0.3f)), left, 20);
                    input.Release();
                    stage = 6;
                    break;
                case 6 when canvas!.curToolIndex > stepAtPeel:
                    w.RequestScreenshot(shots[1], 30);
                    waitUntil = w.FrameCount + 35;
                    stage = 7;
                    break;
                case 7 when w.FrameCount > waitUntil:
                    w.Close();
                    break;
            }
        });

        output.WriteLine("stage " + stage + ", fold while held " + foldWhileHeld);
        Assert.True(stage == 7, "the peel stopped at stage " + stage + ": " + seen + " | " + Warnings(log));
        Assert.InRange(foldWhileHeld, 0.3f, 0.95f);
        // A finished peel removes its own effect object.
        Assert.True(peel!.gameObject.IsDestroyed);
        AssertShotsTaken(output, shots);
        AssertWindowSized(shots[0]);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        // Drops the depth, which the mouse input has no use for.
        return new Vector2(s.X, s.Y);
    }
}
