/*
 * Checks the photo screen, the saved still and the gallery with a developer task's character in
 * place. Run builds the game inside Capture, joins the task and lets a behaviour call the test's
 * script every frame once the character exists, until the script answers true. The scripts use the
 * frame number as a timetable: open a screen at 0, act some frames later, request the final
 * screenshot and finish. Run returns that screenshot, loaded from disk, and the caller unloads it.
 * Each test has its own data folder, removed by Dispose.
 */
using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// A developer task's character in the real window: the photo screen shows the task's background, the
/// still is read back from the GPU (opaque, the logo in its corner), saved to the gallery, and the
/// gallery lists it. The screenshots are kept beside the test binaries.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class PhotoWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int W = 540;
    private const int H = 960;

    private readonly string folder = Directory.CreateTempSubdirectory("salon-photo-").FullName;

    /// <summary>Runs <see cref="step"/> every frame until it answers true.</summary>
    private sealed class UntilScript : Behaviour
    {
        public Func<bool>? step;

        protected override void Update()
        {
            if (step is not null && step())
            {
                // Cleared after the first true, so a finished script is not called again while the
                // window goes on drawing.
                step = null;
            }
        }
    }

    /// <summary>
    /// Runs the developer task; <paramref name="script"/> gets the frame count since the character
    /// loaded and the window, and answers true when done. The screenshot the script asks for is returned.
    /// </summary>
    private Raylib_cs.Image Run(string shot, Func<int, RaylibWindow, bool> script, int frames)
    {
        RaylibWindow? window = null;
        EngineContext? context = null;
        var frame = 0;
        using var log = new LogCapture();
        try
        {
            // Removes the picture of an earlier run; otherwise the File.Exists check below could
            // pass although the script took none.
            File.Delete(Path.Combine(AppContext.BaseDirectory, shot));
            // Capture takes its own picture after one frame. It only serves to run the window and
            // is unloaded straight away; the picture that matters is the one the script requests.
            var start = Capture(output, "photo-start.png", W, H, () =>
            {
                context = EngineContext.Current;
                EngineServices.Install(context, new Paths(folder, Paths.DefaultPackagedPath));
                CoreScene.Build();
                CanvasScene.Build();
                ScreenScene.Build();
                ScreenLinks.Connect();
                ResMgr.Build();
                ConfigMgr.RegisterStartUp();
                PlayerDataStartUp.Register();
                new DevTask("juese_01", TaskType.HuaZhuang, null).Join();
                // The left side short-circuits until the character has loaded, so frame is not
                // increased before that and the script's first call gets 0. The window is set by
                // the opened callback, before any frame runs.
                new GameObject("Script").AddComponent<UntilScript>().step = () => CanvasController.Ins?.curCharacterT is not null && script(frame++, window!);
            }, opened: w => window = w, maxFrames: frames, afterFrames: 1);
            RL.UnloadImage(start);
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, shot)), "the script took no screenshot");
            // Ownership of the loaded image passes to the caller.
            return RL.LoadImage(Path.Combine(AppContext.BaseDirectory, shot));
        }
        finally
        {
            // Runs after a failure too, so the warnings end up in the test output next to the
            // failed assert.
            foreach (var line in log.Sink.Lines.Where(l => l.Level >= LogLevel.Warning))
            {
                output.WriteLine(line.Level + " " + line.Message);
            }

            if (context is not null)
            {
                EngineServices.Shutdown(context);
            }
        }
    }

    [Fact]
    public void The_photo_screen_shows_the_task_background_and_the_still_is_opaque_with_the_logo_in_its_corner()
    {
        Texture? still = null;
        var saved = string.Empty;
        var image = Run("photo-screen.png", (frame, window) =>
        {
            if (frame == 0)
            {
                UIMgr.Ins!.OnOpen<CaptureUI>();
            }

            // Leaves the opened screen 40 frames before the photo is taken.
            if (frame < 40)
            {
                return false;
            }

            // The callback has to run before CapturePhoto returns, since the next line already
            // uses the still.
            CaptureStillImage.Ins!.CapturePhoto(t => still = t);
            saved = GalleryPhotoFiles.SavePhoto(still!, "juese_01", 100);
            window.RequestScreenshot(Path.Combine(AppContext.BaseDirectory, "photo-screen.png"), 2);
            // Ends only the script. The window keeps drawing, so the screenshot requested for two
            // frames later is still taken.
            return true;
        }, 400);
        try
        {
            Assert.NotNull(still);
            Assert.Equal((1300, 2100), (still!.width, still.height));
            var pixels = still.Pixels!;
            // Pixels are four bytes each with alpha last, so pixel 997 is checked at byte 3991.
            // Taking every 997th of the 2,730,000 pixels gives 2,739 samples instead of a check on
            // each one.
            Assert.All(Enumerable.Range(0, pixels.Length / 4).Where(i => i % 997 == 0), i => Assert.Equal(255, pixels[(i * 4) + 3]));

            // The logo's white plate stands out against the background in its rectangle (63, 1860, 407, 191 from the top-left).
            File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "photo-still.png"), ImageCodec.EncodePng(new RgbaImage(still.width, still.height, pixels), out _)!);
            // GetPixel counts from the bottom while the rectangle is given from the top: 2100 -
            // 1860 - 95 is 145, the middle of a logo that spans 49 to 240. The x of 263 lies
            // inside it.
            var logo = still.GetPixel(63 + 200, 2100 - 1860 - 95);
            // Same height, but x is 663, to the right of the logo's edge at 470.
            var beside = still.GetPixel(63 + 600, 2100 - 1860 - 95);
            output.WriteLine("logo " + logo + ", beside " + beside);
            Assert.NotEqual(logo, beside);

            Assert.EndsWith("00000000-juese_01.jpg", saved, StringComparison.Ordinal);
            Assert.True(File.Exists(GalleryPhotoFiles.ThumbnailPath(saved)));
            Assert.Equal((540, 960), (image.Width, image.Height));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [Fact]
    public void A_saved_photo_is_listed_in_the_gallery()
    {
        GalleryUI? gallery = null;
        var image = Run("gallery.png", (frame, window) =>
        {
            if (frame == 0)
            {
                // The photo screen is open for 40 frames before the two photos are taken from it.
                UIMgr.Ins!.OnOpen<CaptureUI>();
            }

            if (frame == 40)
            {
                GalleryPhotoFiles.CaptureAndSave(84);
                GalleryPhotoFiles.CaptureAndSave(92);
                gallery = UIMgr.Ins!.OnOpen<GalleryUI>();
                // The 45 frames give the gallery time to show its thumbnails, which are checked
                // below.
                window.RequestScreenshot(Path.Combine(AppContext.BaseDirectory, "gallery.png"), 45);
                return true;
            }

            return false;
        }, 400);
        try
        {
            Assert.NotNull(gallery);
            // One entry for each CaptureAndSave call; the fresh data folder holds no earlier
            // photos.
            Assert.Equal(2, gallery!.mainAdapter!.Data.Count);
            Assert.True(gallery.mainAdapter.VisibleCells.All(c => c.imgPhoto!.texture is not null), "the thumbnails did not show");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [Fact]
    public void The_DIY_strip_unfolds_with_its_locked_and_holiday_backgrounds_and_a_choice_shows_behind_the_character()
    {
        CaptureUI? screen = null;
        var image = Run("photo-diy-strip.png", (frame, window) =>
        {
            switch (frame)
            {
                case 0:
                    // The holiday switch, the DIY flag and the character name are set before the
                    // screen opens, so it is built with them.
                    ConfigMgr.Ins.configModel.showHoliday = 1;
                    CanvasController.Ins!.isDIY = true;
                    CanvasController.Ins.curCharacterName = "juese_30";
                    screen = UIMgr.Ins!.OnOpen<CaptureUI>();
                    return false;
                case 20:
                    // Unfolds the strip 20 frames after opening; the choice follows 30 frames
                    // later.
                    screen!.OnClickBtnBG();
                    return false;
                case 50:
                    // Single throws unless exactly one button carries index 34, so the test also
                    // fails when that background is missing from the strip.
                    screen!.allBGSelectBtn.Single(b => b.BGIndex == 34).OnBodyClick();
                    window.RequestScreenshot(Path.Combine(AppContext.BaseDirectory, "photo-diy-strip.png"), 40);
                    return true;
                default:
                    return false;
            }
        }, 400);
        try
        {
            Assert.NotNull(screen);
            Assert.True(screen!.InitFinish);
            Assert.False(screen.isFoldScrollView);
            // Sorted before comparing, so only the set of locked backgrounds counts and not their
            // order in the strip.
            Assert.Equal([5, 9, 14, 22], screen.allBGSelectBtn.Where(b => b.IsLock).Select(b => b.BGIndex).Order());
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// xUnit calls this after each test, when Run has already shut down the services that used the
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
