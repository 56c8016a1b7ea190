using Salon.Engine.Loop;
using Salon.Engine.Raylib;
using Salon.Engine.Services;
using RL = Raylib_cs.Raylib;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// F12 in the real window (under Xvfb). raylib saves its own shot when the key goes down, into the folder
/// that was the working directory when the window opened: the window opens in its screenshot folder, so
/// the shot lands there and takes the first free "salon-N.png". A folder that can't be used is an error,
/// not a crash.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class ScreenshotKeyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("salon-shots-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void F12_shots_go_to_the_screenshot_folder_one_after_another_and_raylib_writes_none_into_the_working_directory()
    {
        var shots = Path.Combine(folder, "data", "Screenshots");
        var workingDirectory = Directory.CreateDirectory(Path.Combine(folder, "cwd")).FullName;
        var before = Directory.GetCurrentDirectory();
        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        var named = new List<string>();
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(shots).FullName, "salon-1.png"), "an earlier shot");
        using (var window = new RaylibWindow(new WindowOptions { Width = 120, Height = 120, MaxFrames = 6, ScreenshotFolder = shots }))
        {
            // raylib takes the folder it saves its own F12 shots into from the working directory at start.
            Directory.SetCurrentDirectory(workingDirectory);
            try
            {
                window.Open(context);
            }
            finally
            {
                Directory.SetCurrentDirectory(before);
            }

            window.FrameDrawn += w =>
            {
                if (w.FrameCount is 1 or 3)
                {
                    RaylibF12();
                    named.AddRange(w.NameKeyScreenshots());
                }
            };
            window.Run(context);
            Assert.Empty(window.FailedScreenshots);
        }

        Assert.Equal([Path.Combine(shots, "salon-2.png"), Path.Combine(shots, "salon-3.png")], named);
        Assert.All(named, p => Assert.True(ImageCodec.Decode(File.ReadAllBytes(p), out _) is { width: 120 }, p));
        Assert.Equal("an earlier shot", File.ReadAllText(Path.Combine(shots, "salon-1.png")));
        Assert.Empty(Directory.GetFiles(shots, RaylibWindow.RaylibScreenshotPattern));
        Assert.Empty(Directory.GetFiles(workingDirectory));
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_is_an_error_and_the_window_runs_on()
    {
        File.WriteAllText(Path.Combine(folder, "in-the-way"), "x");
        var context = new EngineContext();
        using var scope = context.MakeCurrent();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            using var window = new RaylibWindow(new WindowOptions { Width = 120, Height = 120, MaxFrames = 4, ScreenshotFolder = Path.Combine(folder, "in-the-way", "shots") });
            window.FrameDrawn += w =>
            {
                if (w.FrameCount == 1)
                {
                    w.NameKeyScreenshots();
                }
            };
            window.Run(context);

            Assert.Equal(4, window.FrameCount);
            Assert.Single(window.FailedScreenshots);
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Screenshot: the folder " + Path.Combine(folder, "in-the-way"), StringComparison.Ordinal));
    }

    // What raylib does when F12 goes down: its own capture under the name it counts, into the folder it kept.
    private static void RaylibF12() => RL.TakeScreenshot("screenshot000.png");
}
