using Core.Mgrs;
using Halvo;
using Ornelle.Scripts;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Config;
using Salon.Game.Platform;
using Salon.Game.Tests.Core;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Services;

/// <summary>
/// The core scene with services, the fake native side (build settings included) and the ad bridge,
/// on a channel of the test's choice. The manual clock starts at 2026-01-01 12:00 local time.
/// </summary>
public sealed class TrackingScene : IDisposable
{
    public const string AttributionChannelId = "abcdefghij0123456789AB";
    public const string ServerUrl = "https://collect.example";
    public const string PackageChannel = "store_a";

    public TrackingScene(string channel = StrConst.Android, TimeSpan? localOffset = null)
    {
        Host = new HeadlessHost();
        Host.Clock.LocalOffset = localOffset ?? TimeSpan.Zero;
        Host.InstallServices();
        Native = new FakeNative(Host, new HostBuildSettings(AttributionChannelId, ServerUrl, string.Empty, string.Empty));
        Native.UtilsCalls.Results["GetChannelName"] = PackageChannel;
        Native.UtilsCalls.Results["GetVerName"] = "1.4.2";
        AppConst.ChannelMacro = channel;
        AppConst.ShuShuId = "td-app";
        AppConst.ReYunId = "ry-app";
        Host.LoadScene(() =>
        {
            CoreScene.Build();
            Ads = new GameObject(NativeObjectNames.AdsBridge).AddComponent<AdsManager>();
        });
        Host.Step(CoreSceneHost.Frame);
        SetLocalTime(Start);
        Native.Journal.Clear();
    }

    /// <summary>The local time at which each test begins.</summary>
    public static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0);

    public HeadlessHost Host { get; }

    public FakeNative Native { get; }

    public AdsManager Ads { get; private set; } = null!;

    public static Prefs Prefs => Prefs.Current;

    public static DateTime Now => EngineContext.Current.WallClock.Now;

    public static ConfigModel Config => ConfigMgr.Ins.configModel;

    /// <summary>Analytics events and user properties sent, as the fake recorded them.</summary>
    public List<string> Analytics => Native.AnalyticsCalls.Calls;

    /// <summary>Firebase events sent through the host activity.</summary>
    public List<string> Firebase => Native.Activity.Calls;

    /// <summary>Moves the local clock to <paramref name="local"/>.</summary>
    public void SetLocalTime(DateTime local) => Host.Clock.SetUtc(local - Host.Clock.LocalOffset);

    public void Advance(TimeSpan by) => Host.Clock.Advance(by);

    /// <summary>Posts an SDK answer to the ad bridge and runs the frame that delivers it.</summary>
    public void FromSdk(string method, string text)
    {
        Native.Bus.Post(NativeObjectNames.AdsBridge, method, text);
        Host.Step(CoreSceneHost.Frame);
    }

    public void Dispose() => Host.Dispose();
}
