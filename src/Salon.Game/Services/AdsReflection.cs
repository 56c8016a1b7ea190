using System.Reflection;
using Salon.Engine.Services;

namespace Salon.Game.Services;

/// <summary>
/// Reaches the ad face "AdsMethod.AdsRoot" by name at run time, so a build without it still runs: when
/// the type or the operation is missing, an operation does nothing and answers false or "".
/// </summary>
public static class AdsReflection
{
    public const string RootTypeName = "AdsMethod.AdsRoot";

    public static void AddInterstitialCloseAction(Action callback) => Call("InterstitialCloseAddAction", callback);

    public static void RemoveInterstitialCloseAction(Action callback) => Call("InterstitialCloseRemoveAction", callback);

    public static void AddRewardCompleteAction(Action callback) => Call("RewardCompleteAddAction", callback);

    public static void RemoveRewardCompleteAction(Action callback) => Call("RewardCompleteRemoveAction", callback);

    public static bool IsAvailableReward() => Call("IsAvailableReward") is true;

    public static bool IsAvailableInterstitial()
    {
        var available = Call("IsAvailableInterstitial") is true;
        Log.Info("[isCanShow ----- ]" + available);
        return available;
    }

    public static void ShowInter() => Call("ShowInterstitialAds");

    public static void ShowReward() => Call("ShowRewardAds");

    public static void InitAds() => Call("InitAdsSDK");

    /// <summary>The face has no such operation, so this answers "" (kept for callers that ask).</summary>
    public static string GetAppVersion() => Call("GetAppVersion") as string ?? string.Empty;

    private static object? Call(string operation, params object[] arguments)
    {
        var root = typeof(AdsReflection).Assembly.GetType(RootTypeName);
        var method = root?.GetMethod(operation, BindingFlags.Public | BindingFlags.Static);
        return method?.Invoke(null, arguments);
    }
}
