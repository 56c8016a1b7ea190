using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Rendering;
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

    /// <summary>The level's dress-up steps in order: the strip, the icon tapped on it, the layer it shows.</summary>
    private static readonly (string Step, string Icon, Func<CharacteLayerMode, SpriteRenderer> Worn, string What)[] Picks =
    [
        ("TouFa", "1", l => l.toufaSR[1]!, "hair 1"),
        ("YiFu", "2", l => l.yifuSR[2]!, "clothes 2"),
    ];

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
            if (stage <= Picks.Length * 4)
            {
                // Each dress-up step: its strip opens and settles, an icon is tapped, the layer is worn, the next-step button is tapped.
                var pick = Picks[(stage - 1) / 4];
                switch ((stage - 1) % 4)
                {
                    case 0 when StripFor(canvas, strip, pick.Step):
                        waitUntil = w.FrameCount + Settle;
                        stage++;
                        break;
                    case 1 when w.FrameCount > waitUntil:
                        input.Tap(PointOf(Icon(strip!, pick.Icon))).Wait(2);
                        waitUntil = w.FrameCount + 40;
                        stage++;
                        break;
                    case 2 when w.FrameCount > waitUntil && pick.Worn(canvas!.charLayerMode!).gameObject.activeSelf:
                        worn.Add(pick.What);
                        w.RequestScreenshot(shots[(stage - 1) / 4], 1);
                        waitUntil = w.FrameCount + 5;
                        stage++;
                        break;
                    case 3 when w.FrameCount > waitUntil:
                        input.Tap(PointOf(MainUI.Ins!.nextToolBtn!.transform)).Wait(2);
                        stage++;
                        break;
                }

                return;
            }

            switch (stage)
            {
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
