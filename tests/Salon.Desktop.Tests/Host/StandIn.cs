using Core.Mgrs;
using Halvo;
using Salon.Desktop.Host;
using Salon.Desktop.Settings;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Platform;

namespace Salon.Desktop.Tests.Host;

/// <summary>
/// The desktop stand-in in a headless host with zero delays and countdowns (unless a test changes the
/// settings), the bridge objects, and a record of every ad event the bridge raises.
/// </summary>
public sealed class StandIn : IDisposable
{
    public StandIn(Action<HostSettings>? configure = null, bool installSdk = true, Func<IHostOverlay>? makeOverlay = null)
    {
        Host = new HeadlessHost();
        Host.Context.Screen.SetSize(540, 960);
        Drawn = makeOverlay?.Invoke() ?? Overlay;
        Settings = HostPresets.Create(HostPresets.Domestic)!;
        Settings.MessageDelay = 0;
        Settings.Ads.InitDelay = 0;
        Settings.Ads.Banner.LoadDelay = 0;
        Settings.Ads.Interstitial.LoadDelay = 0;
        Settings.Ads.Reward.LoadDelay = 0;
        Settings.Ads.InterstitialCountdown = 0;
        Settings.Ads.RewardCountdown = 0;
        Settings.Ads.AttributionSpreadName = string.Empty;
        Settings.Album.Folder = Path.Combine(Host.DataFolder, "album");
        configure?.Invoke(Settings);
        Store = new HostSettingsStore(Host.DataFolder);
        if (installSdk)
        {
            Native = DesktopNativeHost.Install(Host.Context, Settings, Host.DataFolder, Drawn, Store);
        }

        Host.LoadScene(() =>
        {
            Ads = new GameObject(NativeObjectNames.AdsBridge).AddComponent<AdsManager>();
            Plugin = new GameObject(NativeObjectNames.MediaPlugin).AddComponent<PluginMgr>();
            Owner = new GameObject("Offer owner");
        });
        foreach (var e in typeof(AdsManager).GetEvents())
        {
            var name = e.Name;
            if (e.EventHandlerType == typeof(Action))
            {
                e.AddEventHandler(Ads, new Action(() => Events.Add(name)));
            }
            else
            {
                e.AddEventHandler(Ads, new Action<string>(t => Events.Add(name + " " + t)));
            }
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public HostSettings Settings { get; }

    public HostSettingsStore Store { get; }

    public RecordingOverlay Overlay { get; } = new();

    /// <summary>The overlay the stand-in draws on: <see cref="Overlay"/> unless the test made another.</summary>
    public IHostOverlay Drawn { get; }

    public DesktopNativeHost? Native { get; }

    public DesktopNativeHost Sdk => Native ?? throw new InvalidOperationException("no stand-in installed");

    public AdsManager Ads { get; private set; } = null!;

    public PluginMgr Plugin { get; private set; } = null!;

    public GameObject Owner { get; private set; } = null!;

    /// <summary>The bridge's events in the order raised: the event name, and the text for text events.</summary>
    public List<string> Events { get; } = [];

    public IEnumerable<string> Calls => Sdk.Calls.Calls.Select(c => c.ToString());

    /// <summary>Starts the ad SDK and runs until its preloads are in.</summary>
    public void StartAds()
    {
        Ads.Init();
        Host.RunFrames(3);
        Events.Clear();
    }

    public void Dispose() => Host.Dispose();
}
