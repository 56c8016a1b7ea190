using Salon.Engine.Services;
using Salon.Game.Platform;

namespace Halvo;

/// <summary>
/// The SDK's utility statics (com.velmora.tools.CommonUtils): permissions, toast, vibration, channel
/// and version names. With the class missing each call gives its default and reports nothing.
/// </summary>
public static class CommonUtils
{
    public static INativeUtils? commonUtils => NativePlatform.Current.Utils;

    public static bool CheckAndroidPermission(string permission) =>
        commonUtils?.CheckPermission(AndroidManager.GetContext(), permission) ?? false;

    public static void RequestAndroidPermission(string permission) =>
        commonUtils?.RequestPermission(AndroidManager.currentlyActivity, permission);

    public static void ShowToast(string msg) => commonUtils?.ShowToast(AndroidManager.currentlyActivity, msg);

    public static void Vibrator(long millisecond) => commonUtils?.Vibrator(AndroidManager.GetContext(), millisecond);

    public static string GetChannelName(string channelKey) =>
        commonUtils?.GetChannelName(AndroidManager.currentlyActivity, channelKey) ?? string.Empty;

    public static string GetVerName() => commonUtils?.GetVerName(AndroidManager.GetContext()) ?? string.Empty;

    /// <summary>The store review dialog exists only on another platform.</summary>
    public static void ShowAppleSystemCommentDialog() => Log.Info("当前平台调用无效");
}
