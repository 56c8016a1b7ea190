using Salon.Engine.Services;

namespace Salon.Desktop.Tests.Host;

/// <summary>The game's start-up routine in the executable, headless.</summary>
public sealed class GameStartUpTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("salon-startup-").FullName;

    [Fact]
    public void A_headless_run_logs_each_start_up_step_and_exits_0()
    {
        using var log = new LogCapture();
        using var output = new StringWriter();
        using var errors = new StringWriter();

        // Headless frames are not paced, while the packaged configuration is read on worker threads in
        // real time: enough frames that the reads (about 0.1 s) finish long before the run ends.
        var code = DesktopApp.Run(["--data-dir", folder, "--headless", "--frames", "20000"], output, errors);

        Assert.True(code == 0, errors.ToString());
        foreach (var step in new[] { "UIMgr.OnInit", "ConfigMgr.OnInit", "CanvasController.InitController", "TaskDurationDataModel.OnInit" })
        {
            Assert.True(log.Has(LogLevel.Info, "Start-up: " + step), step);
        }

        Assert.True(log.Has(LogLevel.Info, "Start-up: application entered"));
        Assert.True(log.Has(LogLevel.Info, "Salon: headless run ended after 20000 frames"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
