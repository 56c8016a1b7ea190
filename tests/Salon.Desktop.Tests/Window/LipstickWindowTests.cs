using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Desktop.Host;
using Salon.Desktop.Overlay;
using Salon.Desktop.Settings;
using Salon.Engine.Input;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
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

    private readonly string folder = Directory.CreateTempSubdirectory("salon-lipstick-").FullName;

    [Fact]
    public void A_lipstick_step_is_picked_painted_with_the_mouse_and_finished()
    {
        var shots = new[] { "lipstick-strip.png", "lipstick-half.png", "lipstick-finished.png" }.Select(n => Path.Combine(AppContext.BaseDirectory, n)).ToArray();
        foreach (var shot in shots)
        {
            File.Delete(shot);
        }

        using var log = new LogCapture();
        var context = new EngineContext(new EngineOptions { WallClock = new SystemWallClock() });
        using var scope = context.MakeCurrent();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        EngineServices.Install(context, new Paths(folder, content), new Application("1.0.0"));
        var input = new ScriptedInputSource();
        var stage = 0;
        var waitUntil = 0L;
        float half = 0f;
        var seen = string.Empty;
        KouHongTool? tool = null;
        try
        {
            var settings = HostPresets.Create(HostPresets.Domestic)!;
            using var window = new RaylibWindow(new WindowOptions
            {
                Width = 540,
                Height = 960,
                Title = "Salon",
                MaxFrames = MaxFrames,
                DefaultFontPath = File.Exists(Path.Combine(content, DesktopApp.GameFont)) ? Path.Combine(content, DesktopApp.GameFont) : null,
            });
            window.Open(context);
            DesktopNativeHost.Install(context, settings, folder, WindowHostOverlay.Create(), new HostSettingsStore(folder));
            new SalonGame(settings.Game) { DevTask = new DevTask("juese_01", TaskType.HuaZhuang, 3) }.Start(context);
            context.InputState.Source = input;
            window.FrameDrawn += w =>
            {
                var canvas = CanvasController.Ins;
                seen = canvas is null ? "no canvas" : canvas.curCharacterName + " level " + canvas.curLevelIndex + " step " + canvas.curToolIndex + " " + canvas.lastToolName
                    + " tools " + string.Join(",", canvas.toolParent?.EnumerateChildren().Select(t => t.name) ?? [])
                    + " strip " + (global::Core.Mgrs.UIMgr.Ins?.GetUI<ToolSelectPanel>() is { } strip ? strip.allIconObj.Count + " icons, taps " + strip.isCanChangeIcon + ", shown " + strip.activeSelf : "none");
                // The customer's request comes first: the player starts the task from it.
                if (stage == 0 && global::Core.Mgrs.UIMgr.Ins?.GetUI<Salon.Game.Screens.TaskTalkUI>() is { activeSelf: true } talk)
                {
                    talk.OnBtnStartTaskClick();
                }

                switch (stage)
                {
                    case 0 when canvas?.toolParent?.EnumerateChildren().Select(t => t.GetComponent<KouHongTool>()).FirstOrDefault(t => t is not null) is { } found
                        && global::Core.Mgrs.UIMgr.Ins?.GetUI<ToolSelectPanel>() is { allIconObj.Count: > 0, isCanChangeIcon: true }:
                        tool = found;
                        w.RequestScreenshot(shots[0], 30);
                        waitUntil = w.FrameCount + 40;
                        stage = 1;
                        break;
                    case 1 when w.FrameCount > waitUntil:
                        global::Core.Mgrs.UIMgr.Ins!.GetUI<ToolSelectPanel>()!.FindIcon("1")!.OnClickIcon("1", null, isZhuangShi: false);
                        stage = 2;
                        break;
                    case 2 when tool!.isReady:
                        Stroke(input, canvas!.charLayerMode!.kouhongSR[1]!, tool.DragOffset, fromRow: 6, toRow: 6);
                        stage = 3;
                        break;
                    case 3 when input.QueuedFrames == 0:
                        half = tool!.drawable!.GetPaintPercent();
                        w.RequestScreenshot(shots[1], 1);
                        waitUntil = w.FrameCount + 5;
                        stage = 4;
                        break;
                    case 4 when w.FrameCount > waitUntil:
                        Stroke(input, canvas!.charLayerMode!.kouhongSR[1]!, tool!.DragOffset, fromRow: 0, toRow: 12);
                        stage = 5;
                        break;
                    case 5 when canvas!.curToolIndex >= 1:
                        w.RequestScreenshot(shots[2], 90);
                        waitUntil = w.FrameCount + 95;
                        stage = 6;
                        break;
                    case 6 when w.FrameCount > waitUntil:
                        w.Close();
                        break;
                }
            };
            window.Run(context);
        }
        finally
        {
            EngineServices.Shutdown(context);
        }

        output.WriteLine("stage " + stage + ", half share " + half);
        Assert.True(stage == 6, "the step stopped at stage " + stage + ": " + seen + " | " + string.Join(" / ", log.Sink.Lines.Where(l => l.Level >= LogLevel.Warning || l.Message.Contains("DevTask", StringComparison.Ordinal)).Select(l => l.Message).Take(12)));
        Assert.InRange(half, 0.1f, 0.73f);
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), "no screenshot at " + shot);
            output.WriteLine("screenshot: " + shot);
        }

        var finished = RL.LoadImage(shots[2]);
        try
        {
            Assert.Equal((540, 960), (finished.Width, finished.Height));

            // The finished lipstick mouth: the upper lip is lipstick red.
            var lip = PixelAt(finished, 257, 481);
            output.WriteLine("finished upper lip " + lip);
            Assert.True(lip.r > lip.g + 0.3f, "the lips are not lipstick-coloured: " + lip);
        }
        finally
        {
            RL.UnloadImage(finished);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Rows <paramref name="fromRow"/> to <paramref name="toRow"/> of twelve across the layer, each a held drag then a pause past the judging throttle.</summary>
    private static void Stroke(ScriptedInputSource input, SpriteRenderer layer, Vector3 toolOffset, int fromRow, int toRow)
    {
        const int Rows = 12;
        const int Columns = 30;
        var camera = Camera.main!;
        var sprite = layer.sprite!;
        var w = sprite.textureRect.width / sprite.pixelsPerUnit;
        var h = sprite.textureRect.height / sprite.pixelsPerUnit;
        for (var r = fromRow; r <= toRow; r++)
        {
            var y = (-sprite.pivot.Y * h) + (h * r / Rows);
            for (var c = 0; c <= Columns; c++)
            {
                var x = (-sprite.pivot.X * w) + (w * c / Columns);
                var screen = camera.WorldToScreenPoint(layer.transform.TransformPoint(new Vector3(x, y, 0f)) - toolOffset);
                var point = new Vector2(screen.X, screen.Y);
                if (c == 0)
                {
                    input.Press(point);
                }
                else
                {
                    input.MoveTo(point);
                }
            }

            input.Release().Wait(40);
        }
    }
}
