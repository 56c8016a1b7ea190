/*
 * Wires the desktop replacements for the phone's host, ads, analytics and utilities around one
 * scheduler, message bus, call log and recorder, so their calls land in one ordered log and their
 * delayed work runs on engine time. Install is the way in: it checks its arguments, runs the
 * private constructor and then installs the finished platform in the engine context. The settings
 * object stays shared and live, and two values, the consent answer and the distinct id, are
 * written back to it and pinned in the store when there is one.
 */
using System.Text.Json.Nodes;
using Salon.Desktop.Settings;
using Salon.Engine.Loop;
using Salon.Game.Platform;

namespace Salon.Desktop.Host;

/// <summary>
/// The desktop host and SDK stand-in, put together from the settings and installed in one engine: the
/// game's bridges then reach it through <see cref="NativePlatform.Current"/>.
/// </summary>
public sealed class DesktopNativeHost
{
    public const string DistinctIdSetting = "thinkingDataDistinctId";
    public const string GdprSetting = "gdprConsentNeeded";
    public const string PicturesFolder = "Pictures";

    private DesktopNativeHost(HostSettings settings, EngineContext context, string persistentFolder, IHostOverlay overlay, HostSettingsStore? store)
    {
        Settings = settings;
        Overlay = overlay;
        // The scheduler only advances while the engine loop runs it, so it is registered at the
        // start of the frame before anything that schedules work is built.
        Scheduler = new HostScheduler(context.TimeState);
        context.AddLoopSystem(Scheduler, LoopPhase.FrameStart);
        Bus = NativeMessageBus.For(context);
        Calls = new NativeCallLog();
        Recorder = new AnalyticsRecorder(persistentFolder, context.WallClock);
        var album = new AlbumCopier(string.IsNullOrEmpty(settings.Album.Folder)
            ? Path.Combine(persistentFolder, PicturesFolder)
            : Path.GetFullPath(settings.Album.Folder))
        {
            Fails = settings.Album.Fails,
        };
        Activity = new DesktopHostActivity(settings, Calls, Recorder, Scheduler, Bus, overlay, album);
        // The consent flag is read through a delegate at each query, so the change made in the
        // callback below shows at once.
        Ads = new DesktopAdSdk(Calls, new AdSimulator(settings, Scheduler, Bus, overlay), () => settings.GdprConsentNeeded, agreed =>
        {
            // Like the SDK, an agreement is remembered: later starts need no consent dialog.
            if (agreed && settings.GdprConsentNeeded)
            {
                // Changed in memory first, so it holds for this run even without a store; pinning
                // is what carries it to the next start. A refusal changes nothing.
                settings.GdprConsentNeeded = false;
                store?.Pin(GdprSetting, JsonValue.Create(false));
            }
        });
        // Passed as a delegate so that no id is made until one is asked for; both analytics
        // objects then get the same one.
        Analytics = new DesktopAnalyticsSdk(Calls, Recorder, () => DistinctId(store));
        PxAnalytics = new DesktopPxAnalytics(Calls, Recorder, () => DistinctId(store));
        Utils = new DesktopNativeUtils(settings, Calls, Scheduler, overlay);
        Platform = new NativePlatform(Bus, Activity, Ads, Analytics, PxAnalytics, Utils, new HostBuildSettings(
            settings.AttributionChannelId, settings.AnalyticsServerUrl, settings.IdentityServiceUrl, settings.IdentitySigningSecret));
    }

    public HostSettings Settings { get; }

    public IHostOverlay Overlay { get; }

    public HostScheduler Scheduler { get; }

    public NativeMessageBus Bus { get; }

    public NativeCallLog Calls { get; }

    public AnalyticsRecorder Recorder { get; }

    public DesktopHostActivity Activity { get; }

    public DesktopAdSdk Ads { get; }

    public DesktopAnalyticsSdk Analytics { get; }

    public DesktopPxAnalytics PxAnalytics { get; }

    public DesktopNativeUtils Utils { get; }

    public NativePlatform Platform { get; }

    public AdSimulator AdSimulator => Ads.Simulator;

    /// <summary>Builds the stand-in and installs it in <paramref name="context"/>.</summary>
    public static DesktopNativeHost Install(
        EngineContext context, HostSettings settings, string persistentFolder, IHostOverlay? overlay = null, HostSettingsStore? store = null)
    {
        // Checked before construction because the constructor already adds the scheduler to the
        // context before it reads the album settings.
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(persistentFolder);
        var host = new DesktopNativeHost(settings, context, persistentFolder, overlay ?? new NullHostOverlay(), store);
        NativePlatform.Install(context, host.Platform);
        return host;
    }

    // Made once and kept in the settings file, like the SDK keeps it on a device.
    private string DistinctId(HostSettingsStore? store)
    {
        // An empty id counts as missing, just like null.
        if (string.IsNullOrEmpty(Settings.ThinkingDataDistinctId))
        {
            Settings.ThinkingDataDistinctId = Guid.NewGuid().ToString("N");
            store?.Pin(DistinctIdSetting, JsonValue.Create(Settings.ThinkingDataDistinctId));
        }

        return Settings.ThinkingDataDistinctId;
    }
}
