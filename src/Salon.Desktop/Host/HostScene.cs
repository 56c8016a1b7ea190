using Core.Mgrs;
using Halvo;
using Salon.Engine.Scene;
using Salon.Game.Platform;
using Salon.Game.Services;

namespace Salon.Desktop.Host;

/// <summary>
/// The scene objects the native side addresses by name (the ad bridge, the media plug-in) and the
/// identifier-consent stubs. The game's own start-up joins this scene when it exists.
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
