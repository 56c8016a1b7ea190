namespace Salon.Game.Platform;

/// <summary>Names of the scene objects and messages the host and the SDK address.</summary>
public static class NativeObjectNames
{
    /// <summary>The ad bridge's object; the ad SDK sends its answers here.</summary>
    public const string AdsBridge = "AdsManager";

    /// <summary>The media plug-in's object; the host activity answers album saves here.</summary>
    public const string MediaPlugin = "PluginMgr";

    /// <summary>The media plug-in's answer to a save.</summary>
    public const string SaveFinishedMessage = "SaveMediaFinishCb";
}
