/*
 * Measures how long the process takes to get a picture on screen, with the bare Raylib window as
 * the baseline for the whole game. Main picks a mode and returns its exit code: 0 when the awaited
 * frame came, 1 when the game never reached its home page, 2 for wrong usage. The game mode sets
 * up services and preferences before starting the game, then does its measuring inside the
 * window's frame callback. Both modes share the window size and the SinceStart clock, so their
 * figures can be compared.
 */
using System.Diagnostics;
using System.Globalization;
using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Services;
using Salon.Game;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.StartUpRun;

/// <summary>
/// Start-up time, for bench/startup.sh: "bare" opens an empty Raylib window and draws one frame; "game"
/// opens the game's window for a returning player and waits for the first frame drawn with the home
/// page up. Each prints the milliseconds from the process's start to that frame ("game" first prints
/// those to its first frame, the launch screen).
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 960;

    public static int Main(string[] args)
    {
        var mode = args.Length == 1 ? args[0] : string.Empty;
        return mode switch
        {
            "bare" => Bare(),
            "game" => Game(),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Salon.StartUpRun bare|game");
        return 2;
    }

    private static int Bare()
    {
        // Set before InitWindow, whose info lines would otherwise mix with the number on standard
        // output.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(Width, Height, "bare");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndDrawing();
        // Taken after EndDrawing has presented the frame and before CloseWindow, so teardown is
        // not counted.
        Report();
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    private static int Game()
    {
        // A new folder per run carries no state over, which is why the returning player's
        // preferences are written below.
        var data = Directory.CreateTempSubdirectory("salon-startup-").FullName;
        try
        {
            var context = new EngineContext(new EngineOptions { ConsoleLog = false });
            EngineServices.Install(context, new Paths(data, Path.Combine(AppContext.BaseDirectory, "content")));
            using var scope = context.MakeCurrent();
            Prefs.Current.SetInt(Salon.Game.Services.PravicyPanel.UserChooseAgreeKey, 1);
            GuidePlotUI.GuideFinishProgress = 6;
            using var window = new RaylibWindow(new WindowOptions
            {
                Width = Width,
                Height = Height,
                MaxFrames = 1200,
                DefaultFontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "Salon-SC.otf"),
            });
            window.Open(context);
            new SalonGame(new GameSettings()).Start(context);
            var home = false;
            // Negative means no frame yet; elapsed time then replaces it once.
            var first = -1.0;
            window.FrameDrawn += w =>
            {
                if (first < 0)
                {
                    first = SinceStart();
                }

                // A missing page fails the pattern like a hidden or destroyed one; the home flag
                // keeps the result to one line.
                if (!home && UIMgr.Ins?.GetUI<HomePageUI>() is { IsDestroyed: false, activeSelf: true })
                {
                    home = true;
                    Console.WriteLine(first.ToString("0", CultureInfo.InvariantCulture) + " " + SinceStart().ToString("0", CultureInfo.InvariantCulture));
                    w.Close();
                }
            };
            window.Run(context);
            return home ? 0 : 1;
        }
        finally
        {
            // The using variables inside the try are disposed before this runs, so the window is
            // gone before its data folder.
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Report() => Console.WriteLine(SinceStart().ToString("0", CultureInfo.InvariantCulture));

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
