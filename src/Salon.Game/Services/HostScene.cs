using Core.Mgrs;
using Halvo;
using Salon.Engine.Scene;
using Salon.Game.Platform;

namespace Salon.Game.Services;

/// <summary>
/// The scene objects the native side addresses by name (the ad bridge, the media plug-in) and the
/// identifier-consent stubs. Part of the game's start scene (<see cref="SalonGame"/>).
/// </summary>
public static class HostScene
{
    public static void Build()
    {
        new GameObject(NativeObjectNames.AdsBridge).AddComponent<AdsManager>();
        new GameObject(NativeObjectNames.MediaPlugin).AddComponent<PluginMgr>();
        new GameObject(nameof(RoNative)).AddComponent<RoNative>();
    }
}
