using Salon.Engine.Loop;

namespace Salon.Game.Platform;

/// <summary>
/// What the host provides natively: the host activity, the four SDK objects and the answer route. A
/// missing member is a missing Java object, and every bridge skips its calls on it. The host installs
/// one per engine; without one the bridges see the missing SDK.
/// </summary>
public sealed class NativePlatform
{
    public NativePlatform(
        NativeMessageBus? messages,
        IHostActivity? hostActivity,
        IAdSdk? ads,
        IAnalyticsSdk? analytics,
        IPxAnalytics? pxAnalytics,
        INativeUtils? utils,
        HostBuildSettings? buildSettings = null)
    {
        Messages = messages;
        HostActivity = hostActivity;
        Ads = ads;
        Analytics = analytics;
        PxAnalytics = pxAnalytics;
        Utils = utils;
        BuildSettings = buildSettings ?? HostBuildSettings.Empty;
    }

    /// <summary>The missing SDK: no host activity and no SDK object, so every bridge takes its skip path.</summary>
    public static NativePlatform Missing { get; } = new(null, null, null, null, null, null);

    /// <summary>The platform installed in the current engine, else <see cref="Missing"/>.</summary>
    public static NativePlatform Current => EngineContext.CurrentOrNull?.GetSystem<NativePlatform>() ?? Missing;

    public NativeMessageBus? Messages { get; }

    public IHostActivity? HostActivity { get; }

    public IAdSdk? Ads { get; }

    public IAnalyticsSdk? Analytics { get; }

    public IPxAnalytics? PxAnalytics { get; }

    public INativeUtils? Utils { get; }

    public HostBuildSettings BuildSettings { get; }

    public static void Install(EngineContext context, NativePlatform platform)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(platform);
        context.SetSystem(platform);
    }
}
