using Salon.Desktop.Host;
using Salon.Desktop.Overlay;
using Salon.Desktop.Settings;
using Salon.Engine.Input;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Services;
using Salon.Game;
using Salon.Game.PlayCanvas;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// A developer task played in the real 540 x 960 window on the packaged content, with the scripted
/// input as the mouse: the customer's request is accepted as soon as it shows, and
/// <paramref name="frame"/> runs after each drawn frame until it closes the window.
/// </summary>
internal static class DevTaskWindow
{
    public const int MaxFrames = 2400;

    public static void Run(string dataFolder, DevTask task, ScriptedInputSource input, Action<RaylibWindow> frame)
    {
        var context = new EngineContext(new EngineOptions { WallClock = new SystemWallClock() });
        using var scope = context.MakeCurrent();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        EngineServices.Install(context, new Paths(dataFolder, content), new Application("1.0.0"));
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
            DesktopNativeHost.Install(context, settings, dataFolder, WindowHostOverlay.Create(), new HostSettingsStore(dataFolder));
            new SalonGame(settings.Game) { DevTask = task }.Start(context);
            context.InputState.Source = input;
            window.FrameDrawn += w =>
            {
                // The customer's request comes first: the player starts the task from it.
                if (global::Core.Mgrs.UIMgr.Ins?.GetUI<Salon.Game.Screens.TaskTalkUI>() is { activeSelf: true } talk)
                {
                    talk.OnBtnStartTaskClick();
                }

                frame(w);
            };
            window.Run(context);
        }
        finally
        {
            EngineServices.Shutdown(context);
        }
    }
}
