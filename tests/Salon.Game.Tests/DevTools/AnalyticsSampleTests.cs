/*
 * Drives the AnalyticsSample component and reads the calls recorded by FakeNative to see what each
 * sample sends. The constructor prepares services, the fake SDKs and the component in that order,
 * and the tests then invoke the sample's methods directly or through its list of operations.
 */
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.DevTools;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.DevTools;

/// <summary>The developers' analytics panel sends its sample calls with the configured sample values.</summary>
public sealed class AnalyticsSampleTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so host, fake and recorded
    /// calls start afresh every time.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly FakeNative native;
    private AnalyticsSample sample = null!;

    public AnalyticsSampleTests()
    {
        host.InstallServices();
        native = new FakeNative(host);
        host.LoadScene(() => sample = new GameObject("Sample").AddComponent<AnalyticsSample>());
        // One frame lets the new scene and its component come up before a test uses them.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_sample_start_hands_the_configured_ids_to_each_sdk()
    {
        // Recognisable values are set before InitThird, so that finding them in the recorded calls
        // proves they came from the settings.
        GameSettings.Current = new GameSettings { AnalyticsSample = { AppName = "App", AppId = "id32", ReYunKey = "key32", ChannelName = "ch" } };

        sample.InitThird();

        Assert.Contains(native.PxCalls.Calls, c => c.StartsWith("Init", StringComparison.Ordinal) && c.Contains("App, id32", StringComparison.Ordinal));
        Assert.Contains(native.AnalyticsCalls.Calls, c => c.Contains("key32, ch", StringComparison.Ordinal));
        Assert.Contains(native.AnalyticsCalls.Calls, c => c.StartsWith("InitThinkingData(", StringComparison.Ordinal) && c.EndsWith("id32)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_timed_sample_sends_its_event_at_once_and_starts_the_timing_ten_seconds_later()
    {
        sample.SetThinkTimeTrackEvent();
        Assert.Contains(native.AnalyticsCalls.Calls, c => c.StartsWith("LogThinkingDataEvent(" + AnalyticsSample.DurationEvent, StringComparison.Ordinal));

        // 9.5 s and then one more second bracket the ten-second delay without depending on the
        // exact frame.
        host.RunSeconds(9.5f);
        Assert.DoesNotContain(native.AnalyticsCalls.Calls, c => c.StartsWith("LogThinkingDataTimeEvent(", StringComparison.Ordinal));
        host.RunSeconds(1f);
        Assert.Contains("LogThinkingDataTimeEvent(" + AnalyticsSample.DurationEvent + ")", native.AnalyticsCalls.Calls);
    }

    [Fact]
    public void Every_button_of_the_panel_reaches_the_sdk()
    {
        // InitThird is left out of the loop and has a test of its own.
        foreach (var (caption, run) in sample.Operations.Where(o => o.Caption != nameof(AnalyticsSample.InitThird)))
        {
            // Comparing the count around each run catches a button that does nothing, and the
            // caption in the message tells which one.
            var before = native.AnalyticsCalls.Calls.Count;
            run();
            Assert.True(native.AnalyticsCalls.Calls.Count > before, caption + " sent nothing");
        }

        Assert.Contains(native.AnalyticsCalls.Calls, c => c.Contains(GameSettings.Current.AnalyticsSample.AdjustRevenueToken + ", 1, USD", StringComparison.Ordinal));
    }
}
