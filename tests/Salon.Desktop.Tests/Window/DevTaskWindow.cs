using Salon.Desktop.Host;
using Salon.Desktop.Overlay;
using Salon.Desktop.Settings;
using Salon.Engine.Input;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Services;
using Salon.Game;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// A developer task in a real 540 x 960 window on the desktop host, driven frame by frame by a test:
/// the customer's request is answered by starting the task, then <c>onFrame</c> scripts the mouse
/// until it closes the window or the frame limit is reached.
/// </summary>
internal static class DevTaskWindow
{
    /// <summary>Runs the task; a <paramref name="seed"/> fixes the game's random draws (a care task's thinned first level).</summary>
    public static void Run(string folder, DevTask task, int maxFrames, Action<RaylibWindow, ScriptedInputSource> onFrame, int? seed = null)
    {
        var context = new EngineContext(new EngineOptions { WallClock = new SystemWallClock(), RandomSeed = seed });
        using var scope = context.MakeCurrent();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        EngineServices.Install(context, new Paths(folder, content), new Application("1.0.0"));
        var input = new ScriptedInputSource();
        try
        {
            var settings = HostPresets.Create(HostPresets.Domestic)!;
            using var window = new RaylibWindow(new WindowOptions
            {
                Width = 540,
                Height = 960,
                Title = "Salon",
                MaxFrames = maxFrames,
                DefaultFontPath = File.Exists(Path.Combine(content, DesktopApp.GameFont)) ? Path.Combine(content, DesktopApp.GameFont) : null,
            });
            window.Open(context);
            DesktopNativeHost.Install(context, settings, folder, WindowHostOverlay.Create(), new HostSettingsStore(folder));
            new SalonGame(settings.Game) { DevTask = task }.Start(context);
            context.InputState.Source = input;
            var started = false;
            window.FrameDrawn += w =>
            {
                if (!started && global::Core.Mgrs.UIMgr.Ins?.GetUI<TaskTalkUI>() is { activeSelf: true } talk)
                {
                    talk.OnBtnStartTaskClick();
                    started = true;
                }

                onFrame(w, input);
            };
            window.Run(context);
        }
        finally
        {
            EngineServices.Shutdown(context);
        }
    }

    /// <summary>Where the play canvas stands, for a failure message: character, level, step and its tool.</summary>
    public static string Where(CanvasController? canvas) =>
        canvas is null ? "no canvas" : canvas.curCharacterName + " level " + canvas.curLevelIndex + " step " + canvas.curToolIndex + " " + canvas.lastToolName;
}
