using System.Collections;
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
    private const int MaxFrames = 5000;

    private readonly string folder = Directory.CreateTempSubdirectory("salon-face-").FullName;

    private readonly ScriptedInputSource input = new();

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

    private static CanvasController Canvas => CanvasController.Ins!;

    private static CharacteLayerMode Layer => Canvas.charLayerMode!;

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
        for (var i = 0; i < 5; i++)
        {
            yield return null;
        }

        foreach (var circle in dots.Circles.OrderByDescending(c => c.position.X).ToList())
        {
            while (dots.Collided || input.QueuedFrames > 0)
            {
                yield return null;
            }

            // Two dots nearly overlap, so one dab may take two circles; the step's end clears them all.
            if (circle.IsDestroyed || circle.GetComponent<Salon.Engine.Physics.Collider2D>() is not { enabled: true })
            {
                continue;
            }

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
        input.Wait(70).Press(Point(new Vector3(0f, 2f, 0f))).Wait(half).Release().Wait(10).Press(Point(new Vector3(1f, 2f, 0f))).Wait(half + 40).Release();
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
        for (var i = 0; i < 70; i++)
        {
            yield return null;
        }

        reach("level ended");
    }

    private IEnumerable HairDye(RaylibWindow w, Action<string> reach)
    {
        RanTouTool? dye = null;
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

        Rows(dye.ranfaToufa!, new Vector3(-dye.offset.X, -dye.offset.Y, 0f), 16);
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

        Rows(LayerSwitch.At(Layer.saihongSR, CharacterKeys.GetIndex(CharacterKeys.SaiHong))!, new Vector3(-blush.offset.X, -blush.offset.Y, 0f), 12);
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

        input.Wait(20).Tap(PointOf(MainUI.Ins!.nextToolBtn!.transform)).Wait(2);
        while (input.QueuedFrames > 0)
        {
            yield return null;
        }
    }

    private static Vector3 ToolTip(Salon.Game.Tools.DragPlaceTool tool)
    {
        var c = tool.GetComponent<Salon.Engine.Physics.Collider2D>()!.bounds.center;
        return new Vector3(c.X, c.Y, 0f) - tool.transform.position;
    }

    private static Vector3 WorldOf(SpriteRenderer layer) => layer.transform.position;

    /// <summary>A mouse drag from one touch point to another in 30 frames, held <paramref name="hold"/> frames before the release.</summary>
    private void Drag(Vector3 fromTouch, Vector3 toTouch, int hold)
    {
        var from = Point(fromTouch);
        var to = Point(toTouch);
        input.Wait(10).Press(from);
        for (var i = 1; i <= 30; i++)
        {
            input.MoveTo(Vector2.Lerp(from, to, i / 30f));
        }

        input.Wait(hold).Release().Wait(2);
    }

    /// <summary>Rows of mouse strokes over <paramref name="layer"/>, each followed by a pause past the judging throttle.</summary>
    private void Rows(SpriteRenderer layer, Vector3 toolOffset, int rows)
    {
        var sprite = layer.sprite!;
        var w = sprite.textureRect.width / sprite.pixelsPerUnit;
        var h = sprite.textureRect.height / sprite.pixelsPerUnit;
        for (var r = 0; r <= rows; r++)
        {
            var y = (-sprite.pivot.Y * h) + (h * r / rows);
            for (var c = 0; c <= 30; c++)
            {
                var x = (-sprite.pivot.X * w) + (w * c / 30);
                var point = Point(layer.transform.TransformPoint(new Vector3(x, y, 0f)) - toolOffset);
                if (c == 0)
                {
                    input.Press(point);
                }
                else
                {
                    input.MoveTo(point);
                }
            }

            input.Release().Wait(35);
        }
    }

    private static Vector2 Point(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The window point (origin bottom-left) at the middle of a UI element.</summary>
    private static Vector2 PointOf(Salon.Engine.Scene.Transform element)
    {
        var corners = new Vector3[4];
        ((Salon.Engine.Scene.RectTransform)element).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    private void Shot(RaylibWindow w, string name, int delay = 20)
    {
        var path = Path.Combine(AppContext.BaseDirectory, name);
        File.Delete(path);
        w.RequestScreenshot(path, delay);
        output.WriteLine("screenshot: " + path);
    }

    /// <summary>Runs <paramref name="task"/> in a 540 x 960 window, starting it from the customer's request, and drives <paramref name="script"/> one step a frame.</summary>
    private string Play(DevTask task, Func<RaylibWindow, Action<string>, IEnumerable> script)
    {
        using var log = new LogCapture();
        var context = new EngineContext(new EngineOptions { WallClock = new SystemWallClock() });
        using var scope = context.MakeCurrent();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        EngineServices.Install(context, new Paths(folder, content), new Application("1.0.0"));
        var reached = "nothing";
        var seen = string.Empty;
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
            new SalonGame(settings.Game) { DevTask = task }.Start(context);
            context.InputState.Source = input;
            IEnumerator? steps = null;
            var started = false;
            window.FrameDrawn += w =>
            {
                var canvas = CanvasController.Ins;
                seen = canvas is null ? "no canvas" : canvas.curCharacterName + " level " + canvas.curLevelIndex + " step " + canvas.curToolIndex + " " + canvas.lastToolName
                    + " tools " + string.Join(",", canvas.toolParent?.EnumerateChildren().Select(t => t.name + t.position) ?? []) + " rig " + canvas.curLevelBase?.position + " x" + canvas.curLevelBase?.localScale.X;
                if (!started && global::Core.Mgrs.UIMgr.Ins?.GetUI<TaskTalkUI>() is { activeSelf: true } talk)
                {
                    // The customer's request comes first: the player starts the task from it.
                    talk.OnBtnStartTaskClick();
                    started = true;
                }

                if (canvas is null)
                {
                    return;
                }

                steps ??= script(w, r => reached = r).GetEnumerator();
                if (!steps.MoveNext())
                {
                    w.Close();
                }
            };
            window.Run(context);
        }
        finally
        {
            EngineServices.Shutdown(context);
        }

        output.WriteLine("reached " + reached + " at " + seen);
        Assert.True(log.Sink.Lines.All(l => !(l.Message.StartsWith("CanvasController: step ", StringComparison.Ordinal) && l.Message.Contains(" skipped (", StringComparison.Ordinal))), "a step was skipped");
        return reached + (reached is "level ended" or "dyed" or "blushed" ? string.Empty : " (" + seen + " | " + string.Join(" / ", log.Sink.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).Take(10)) + ")");
    }
}
