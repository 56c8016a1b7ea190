using Salon.Engine.Loop;
using Salon.Game.Platform;

namespace Salon.Game.Tests.Platform;

/// <summary>A full fake native side installed in a headless host: recording SDK objects and the real message route.</summary>
public sealed class FakeNative
{
    public FakeNative(HeadlessHost host, HostBuildSettings? buildSettings = null)
    {
        Bus = NativeMessageBus.For(host.Context);
        (Ads, AdsCalls) = RecordingProxy<IAdSdk>.Create();
        (Analytics, AnalyticsCalls) = RecordingProxy<IAnalyticsSdk>.Create();
        (Px, PxCalls) = RecordingProxy<IPxAnalytics>.Create();
        (Utils, UtilsCalls) = RecordingProxy<INativeUtils>.Create();
        AdsCalls.Journal = AnalyticsCalls.Journal = PxCalls.Journal = UtilsCalls.Journal = Journal;
        NativePlatform.Install(host.Context, new NativePlatform(Bus, Activity, Ads, Analytics, Px, Utils, buildSettings));
    }

    /// <summary>Every SDK call of the four fakes, in the order made, as "Interface.Method(arg, ...)".</summary>
    public List<string> Journal { get; } = [];

    public NativeMessageBus Bus { get; }

    public FakeHostActivity Activity { get; } = new();

    public IAdSdk Ads { get; }

    public RecordingProxy<IAdSdk> AdsCalls { get; }

    public IAnalyticsSdk Analytics { get; }

    public RecordingProxy<IAnalyticsSdk> AnalyticsCalls { get; }

    public IPxAnalytics Px { get; }

    public RecordingProxy<IPxAnalytics> PxCalls { get; }

    public INativeUtils Utils { get; }

    public RecordingProxy<INativeUtils> UtilsCalls { get; }
}
