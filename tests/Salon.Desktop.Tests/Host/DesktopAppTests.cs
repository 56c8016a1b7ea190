/*
 * Runs the program's entry point in this process and judges it by its exit code, its two text
 * outputs, the engine log and the files it leaves behind. Run puts the test's own data folder in
 * front of the given options, so settings and logs stay out of the user's folders. Options that
 * only print or write something return directly, while the headless runs are bounded by a number
 * of frames.
 */
using Salon.Desktop.Settings;
using Salon.Engine.Services;

namespace Salon.Desktop.Tests.Host;

/// <summary>The executable's start-up, run headless in this process on a folder of its own.</summary>
public sealed class DesktopAppTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each starts with an empty folder, and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("salon-app-").FullName;

    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = DesktopApp.Run(["--data-dir", folder, .. args], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Help_prints_the_options_and_a_bad_option_is_refused()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--demo-ads", output, StringComparison.Ordinal);

        var (bad, _, errors) = Run("--fly");
        Assert.Equal(2, bad);
        Assert.Contains("unknown option --fly", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_request_text_table_is_written_where_asked_and_an_unwritable_place_is_reported()
    {
        var table = Path.Combine(folder, "TaskConfig.json");
        var (code, output, _) = Run("--write-task-table", table);
        Assert.Equal(0, code);
        Assert.Contains(table, output, StringComparison.Ordinal);
        var packaged = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Local", "TaskConfig.json")));
        // The written table is compared with the packaged one as parsed JSON, so spacing and line
        // breaks may differ but values may not.
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(packaged, System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(table))));

        // The missing parent folder makes the write fail; the program must report this through its
        // exit code and error text instead of creating the folder.
        var (failed, _, errors) = Run("--write-task-table", Path.Combine(folder, "no such folder", "t.json"));
        Assert.Equal(HostCommandLine.ExitFailed, failed);
        Assert.Contains("could not be written", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_headless_ads_demo_plays_every_ad_kind_on_the_desktop_stand_in()
    {
        using var log = new LogCapture();
        // Zero delays and short countdowns let the whole demo fit into 600 frames; the "Demo:
        // finished" step proves that it did.
        var (code, _, errors) = Run("--headless", "--frames", "600", "--demo-ads", "--ads-init-delay", "0", "--ads-load-delay", "0",
            "--interstitial-countdown", "0", "--reward-countdown", "1");

        Assert.True(code == 0, errors);
        foreach (var step in new[] { "Demo: BANNER_IMPRESSION", "Demo: INTERSTITIAL_CLOSE", "Demo: REWARD_COMPLETE", "Demo: finished" })
        {
            Assert.True(log.Has(LogLevel.Info, step), step);
        }

        // On an empty folder the settings file is announced as newly written exactly once. That
        // message does not trip the next check, because "no " stands between "Settings: " and the
        // path.
        Assert.Equal(1, log.CountOf(LogLevel.Info, "Settings: no " + Path.Combine(folder, HostSettingsStore.FileName) + " yet; wrote it"));
        Assert.False(log.Mentions("Settings: " + Path.Combine(folder, HostSettingsStore.FileName)));
    }

    [Fact]
    public void Without_the_sdk_the_ad_start_reports_its_error_and_the_run_goes_on()
    {
        using var log = new LogCapture();
        var (code, _, _) = Run("--headless", "--frames", "30", "--missing-sdk", "--demo-ads");

        // The missing SDK is logged as an error, but the exit code stays 0 because the run carries
        // on without ads.
        Assert.Equal(0, code);
        Assert.True(log.Has(LogLevel.Error, "聚合初始化异常"));
    }

    [Fact]
    public void The_fake_identity_service_option_points_the_identity_check_at_a_loopback_service()
    {
        using var log = new LogCapture();
        var (code, _, errors) = Run("--headless", "--frames", "30", "--preset", "domestic-identity", "--fake-identity-service");

        Assert.True(code == 0, errors);
        Assert.True(log.Has(LogLevel.Info, "fake identity service at http://127.0.0.1:"));
        var file = Path.Combine(folder, HostSettingsStore.FileName);
        // Either outcome is accepted, no settings file or one without the secret's key; the key is
        // matched in any letter case.
        Assert.False(File.Exists(file) && File.ReadAllText(file).Contains("identitySigningSecret", StringComparison.OrdinalIgnoreCase), "the run's secret was stored");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
