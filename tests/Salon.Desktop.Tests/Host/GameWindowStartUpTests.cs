/*
 * Runs the built program in a real window through WindowSmokeTests.RunDesktop and checks the exit
 * code, two start-up lines and the screenshot.
 */
namespace Salon.Desktop.Tests.Host;

/// <summary>The game's start-up in a real window (under xvfb-run in CI).</summary>
[Trait("Category", "Window")]
public sealed class GameWindowStartUpTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("salon-window-startup-").FullName;

    [Fact]
    public void The_game_starts_in_the_window_and_logs_its_start_up_steps()
    {
        var shot = Path.Combine(folder, "start.png");
        // The picture is taken at frame 30 of 40, as the program refuses a --screenshot-after that
        // is not below --frames.
        var (code, output) = WindowSmokeTests.RunDesktop(
            ["--data-dir", Path.Combine(folder, "data"), "--width", "540", "--height", "960", "--screenshot", shot, "--screenshot-after", "30", "--frames", "40"]);

        Assert.True(code == 0, output);
        Assert.Contains("Start-up: UIMgr.OnInit", output, StringComparison.Ordinal);
        Assert.Contains("Start-up: application entered", output, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), output);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
