/*
 * Gives each analytics call an operation without parameters, which passes fixed sample values or
 * the ids and tokens of the sample settings. Operations pairs each method with its own name, and
 * DeveloperPanel turns that list into a column of buttons, so a method left out of the list gets
 * no button. One operation, the timed event, goes on after the press in a coroutine, so this
 * component has to sit on a scene object.
 */
using Halvo;
using Pollux;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.Platform;


namespace Salon.Game.DevTools;

/// <summary>
/// The developers' analytics panel: one operation per button, each trying an analytics call with sample
/// values (the ids and tokens come from the "analyticsSample" settings).
/// </summary>
public sealed class AnalyticsSample : Behaviour
{
    public const string TrackEvent = "test_key";
    /// <summary>
    /// Both halves of the timed operation use this name, so the event sent at once and the timing
    /// begun later concern the same event.
    /// </summary>
    public const string DurationEvent = "test_duration_times";
    public const float DurationDelaySeconds = 10f;

    /// <summary>
    /// Looked up on each use, so a press takes the settings current at that moment.
    /// </summary>
    private static GameAnalyticsSampleSettings Sample => GameSettings.Current.AnalyticsSample;

    /// <summary>Every operation with its button caption, in the panel's order.</summary>
    public IReadOnlyList<(string Caption, Action Run)> Operations => [
        (nameof(InitThird), InitThird),
        (nameof(SetThinkTrackEvent), SetThinkTrackEvent),
        (nameof(SetThinkSuperProperties), SetThinkSuperProperties),
        (nameof(UnsetThinkProperties), UnsetThinkProperties),
        (nameof(SetThinkUser), SetThinkUser),
        (nameof(SetThinkUserOnce), SetThinkUserOnce),
        (nameof(SetThinkUserAdd), SetThinkUserAdd),
        (nameof(SetThinkLoginID), SetThinkLoginID),
        (nameof(SetThinkVistorID), SetThinkVistorID),
        (nameof(SetThinkLogout), SetThinkLogout),
        (nameof(DeleteThinkUser), DeleteThinkUser),
        (nameof(SetThinkTimeTrackEvent), SetThinkTimeTrackEvent),
        (nameof(LogAdjustEvent), LogAdjustEvent),
        (nameof(LogAdjustRevenueEvent), LogAdjustRevenueEvent),
    ];

    public void InitThird()
    {
        // The server address comes from the build settings, not the sample ones; the AppId here is
        // the one InitShuShuSDK gets too.
        PXAnalytics.InitPXAnalytics(Sample.AppName, Sample.AppId, NativePlatform.Current.BuildSettings.AnalyticsServerUrl);
        Analytics.InitReYunSDK(Sample.ReYunKey, Sample.ChannelName);
        Analytics.InitShuShuSDK(Sample.AppId);
        // With no ads manager this step is skipped, and the three analytics calls above have
        // already run.
        AdsManager.instance?.Init();
    }

    public void SetThinkTrackEvent() =>
        Analytics.SetThinkTrackEvent(TrackEvent, [new("param1", 1), new("param2", true), new("param3", "test")]);

    public void SetThinkSuperProperties() =>
        Analytics.SetThinkSuperProperties([new("superPropertie1", 2), new("superPropertie2", false), new("superPropertie3", "s3")]);

    /// <summary>
    /// Names one of the three properties that SetThinkSuperProperties sets, so press that button
    /// first to have something to remove.
    /// </summary>
    public void UnsetThinkProperties() => Analytics.UnsetThinkProperties("superPropertie1");

    public void SetThinkUser() =>
        Analytics.SetThinkUser([new("Propertie1", 2), new("Propertie2", true), new("Propertie3", "p3")]);

    public void SetThinkUserOnce() =>
        Analytics.SetThinkUserOnce([new("p1", 2), new("p2", true), new("p3", "p3"), new("p4", "p4")]);

    public void SetThinkUserAdd() => Analytics.SetThinkUserAdd([new("test_user_add", 2)]);

    public void SetThinkLoginID() => Analytics.SetThinkLoginID("Test_user_id");

    public void SetThinkVistorID() => Analytics.SetThinkVistorID("Test_vistor_id");

    public void SetThinkLogout() => Analytics.SetThinkLogout();

    public void DeleteThinkUser() => Analytics.DeleteThinkUser();

    /// <summary>Sends the event without properties now, and starts its timing 10 seconds later.</summary>
    public void SetThinkTimeTrackEvent()
    {
        Analytics.SetThinkTrackEvent(DurationEvent, null);
        // Each press starts its own routine: two presses 3 seconds apart lead to two delayed
        // calls.
        StartCoroutine(TimeLater());
    }

    public void LogAdjustEvent() => Analytics.LogAdjustEvent(Sample.AdjustEventToken);

    public void LogAdjustRevenueEvent() => Analytics.LogAdjustRevenueEvent(Sample.AdjustRevenueToken, 1f, "USD");

    private static System.Collections.IEnumerator TimeLater()
    {
        yield return new Salon.Engine.Routines.WaitForSeconds(DurationDelaySeconds);
        Analytics.SetThinkTimeTrackEvent(DurationEvent);
    }
}
