using Core.Mgrs;
using Halvo;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Platform;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Services;

/// <summary>A headless host with the fake native side and the bridge objects the native side addresses.</summary>
public sealed class BridgeScene : IDisposable
{
    public BridgeScene(bool withSdk = true)
    {
        Host = new HeadlessHost();
        Native = withSdk ? new FakeNative(Host) : null;
        Host.LoadScene(() =>
        {
            Ads = new GameObject(NativeObjectNames.AdsBridge).AddComponent<AdsManager>();
            Plugin = new GameObject(NativeObjectNames.MediaPlugin).AddComponent<PluginMgr>();
            Owner = new GameObject("Offer owner");
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public FakeNative? Native { get; }

    public FakeNative Sdk => Native ?? throw new InvalidOperationException("no SDK in this scene");

    public AdsManager Ads { get; private set; } = null!;

    public PluginMgr Plugin { get; private set; } = null!;

    public GameObject Owner { get; private set; } = null!;

    /// <summary>Posts SDK status codes to the bridge and runs the frame that delivers them.</summary>
    public void Status(params string[] codes)
    {
        foreach (var code in codes)
        {
            Sdk.Bus.Post(NativeObjectNames.AdsBridge, "Callback", code);
        }

        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
