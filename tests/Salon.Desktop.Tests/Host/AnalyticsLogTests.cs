/*
 * Checks the log that the SDK recorder keeps of analytics calls: a JSON line per call in a file,
 * and the same calls in the in-memory Entries list. It also checks that the distinct id is
 * generated once and then read from the host settings.
 */
using System.Text.Json;
using Halvo;
using Salon.Desktop.Host;
using Salon.Desktop.Settings;
using Salon.Engine.Services;

namespace Salon.Desktop.Tests.Host;

public sealed class AnalyticsLogTests
{
    [Fact]
    public void Every_analytics_call_is_one_json_line_with_the_exact_json_passed()
    {
        using var s = new StandIn();
        // A fixed clock allows an exact comparison of the time field, down to its seven decimals.
        s.Host.Clock.SetUtc(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        Analytics.SetThinkTrackEvent("task_finish", new Dictionary<string, object?> { ["名"] = "洗脸", ["rate"] = 0.5f });
        Analytics.LogToPXKeyAction("k");
        AndroidManager.currentlyActivity!.LogFirebaseEvent("retention_1");

        var lines = File.ReadAllLines(s.Sdk.Recorder.FilePath);
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("2026-03-04T05:06:07.0000000Z", root.GetProperty("time").GetString());
        Assert.Equal(JavaClasses.Analytics, root.GetProperty("sdk").GetString());
        Assert.Equal("logThinkingDataEvent", root.GetProperty("method").GetString());
        Assert.Equal(
            ["task_finish", "{\"\\u540d\":\"\\u6d17\\u8138\",\"rate\":0.5}"],
            root.GetProperty("args").EnumerateArray().Select(a => a.GetString()));
        Assert.Equal(["logThinkingDataEvent", "logPXAction", "logFirebaseEvent"], s.Sdk.Recorder.Entries.Select(e => e.Method));
    }

    [Fact]
    public void The_distinct_id_is_made_once_and_kept_in_the_settings_file()
    {
        string id;
        string folder;
        using (var s = new StandIn())
        {
            id = Analytics.getThinkDataDistinctId();
            Assert.Matches("^[0-9a-f]{32}$", id);
            Assert.Equal(id, Analytics.getThinkDataDistinctId());
            folder = s.Host.DataFolder;
            var reloaded = new HostSettingsStore(folder).Load();
            Assert.Equal(id, reloaded.ThinkingDataDistinctId);
        }
    }

    [Fact]
    public void A_log_that_cannot_be_written_warns_once_and_keeps_the_calls_in_memory()
    {
        using var s = new StandIn();
        using var log = new LogCapture();
        // A directory at the log file's path makes writing fail. Two calls then give two entries
        // in memory but a single warning.
        Directory.CreateDirectory(s.Sdk.Recorder.FilePath);

        Analytics.LogToPXKeyAction("a");
        Analytics.LogToPXKeyAction("b");

        Assert.Equal(2, s.Sdk.Recorder.Entries.Count);
        Assert.Equal(1, log.CountOf(LogLevel.Warning, "Analytics log: cannot write " + s.Sdk.Recorder.FilePath));
    }
}
