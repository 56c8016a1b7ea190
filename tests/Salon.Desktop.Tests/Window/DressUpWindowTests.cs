using System.Numerics;
using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// A dress-up level of a developer task in the real window, played with the mouse: a hairstyle is
/// tapped on the strip, the next-step button brings the clothes, an outfit is tapped, and the
/// next-step button ends the level. Screenshots of the new hair, the new clothes and the level's end
/// are kept beside the test binaries.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class DressUpWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int MaxFrames = 2400;
    private const int Settle = 70;

    private readonly string folder = Directory.CreateTempSubdirectory("salon-dressup-").FullName;

    [Fact]
    public void A_dress_up_level_is_played_with_the_mouse_from_hair_to_clothes_to_the_level_end()
    {
        var shots = Shots("dressup-hair.png", "dressup-clothes.png", "dressup-level-end.png");
        using var log = new LogCapture();

        // The customer's request comes first: the player starts the task from it, then the strip opens.
        var stage = 1;
        var waitUntil = 0L;
        var seen = string.Empty;
        var worn = new List<string>();
        DevTaskWindow.Run(folder, new DevTask("juese_01", TaskType.DaPei, 0), MaxFrames, (w, input) =>
        {
            var canvas = CanvasController.Ins;
            var strip = UIMgr.Ins?.GetUI<ToolSelectPanel>();
            seen = DevTaskWindow.Where(canvas)
                + " strip " + (strip is null ? "none" : strip.allIconObj.Count + " icons, shown " + strip.activeSelf);
            var layer = canvas?.charLayerMode;
            switch (stage)
            {
                case 1 when StripFor(canvas, strip, "TouFa"):
                case 5 when StripFor(canvas, strip, "YiFu"):
                    waitUntil = w.FrameCount + Settle;
                    stage++;
                    break;
                case 2 when w.FrameCount > waitUntil:
                    input.Tap(PointOf(Icon(strip!, "1"))).Wait(2);
                    waitUntil = w.FrameCount + 40;
                    stage = 3;
                    break;
                case 3 when w.FrameCount > waitUntil && layer!.toufaSR[1]!.gameObject.activeSelf:
                    worn.Add("hair 1");
                    w.RequestScreenshot(shots[0], 1);
                    waitUntil = w.FrameCount + 5;
                    stage = 4;
                    break;
                case 4 when w.FrameCount > waitUntil:
                    input.Tap(PointOf(MainUI.Ins!.nextToolBtn!.transform)).Wait(2);
                    stage = 5;
                    break;
                case 6 when w.FrameCount > waitUntil:
                    input.Tap(PointOf(Icon(strip!, "2"))).Wait(2);
                    waitUntil = w.FrameCount + 40;
                    stage = 7;
                    break;
                case 7 when w.FrameCount > waitUntil && layer!.yifuSR[2]!.gameObject.activeSelf:
                    worn.Add("clothes 2");
                    w.RequestScreenshot(shots[1], 1);
                    waitUntil = w.FrameCount + 5;
                    stage = 8;
                    break;
                case 8 when w.FrameCount > waitUntil:
                    input.Tap(PointOf(MainUI.Ins!.nextToolBtn!.transform)).Wait(2);
                    stage = 9;
                    break;
                case 9 when UIMgr.Ins?.GetUI<LevelFinishUI>() is { activeSelf: true }:
                    w.RequestScreenshot(shots[2], 60);
                    waitUntil = w.FrameCount + 65;
                    stage = 10;
                    break;
                case 10 when w.FrameCount > waitUntil:
                    w.Close();
                    break;
            }
        });

        output.WriteLine("stage " + stage + ": " + string.Join(", ", worn));
        Assert.True(stage == 10, "the level stopped at stage " + stage + ": " + seen + " | " + Warnings(log));
        AssertShotsTaken(output, shots);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static bool StripFor(CanvasController? canvas, ToolSelectPanel? strip, string step) =>
        canvas?.lastToolName == step && strip is { activeSelf: true, allIconObj.Count: > 0, toolName: var name } && name == step;

    private static Transform Icon(ToolSelectPanel strip, string name) =>
        strip.FindIcon(name)!.imageBtn!.transform;
}
