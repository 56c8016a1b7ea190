using Salon.Engine.Loop;
using Halvo;

namespace AdsMethod;

/// <summary>
/// A static face of the ad bridge, meant to be found by name (<see cref="Salon.Game.Services.AdsReflection"/>);
/// nothing in the game calls it. Every operation does nothing (false) while the bridge is missing.
/// </summary>
public static class AdsRoot
{
    public static void InterstitialCloseAddAction(Action callback)
    {
        if (AdsManager.instance is { } ads)
        {
            ads.onInterstitialClose += callback;
        }
    }

    public static void InterstitialCloseRemoveAction(Action callback)
    {
        if (AdsManager.instance is { } ads)
        {
            ads.onInterstitialClose -= callback;
        }
    }

    public static void RewardCompleteAddAction(Action callback)
    {
        if (AdsManager.instance is { } ads)
        {
            ads.onRewardComplete += callback;
        }
    }

    public static void RewardCompleteRemoveAction(Action callback)
    {
        if (AdsManager.instance is { } ads)
        {
            ads.onRewardComplete -= callback;
        }
    }

    public static bool IsAvailableInterstitial() => AdsManager.instance?.IsAvailableInterstitial() ?? false;

    public static bool IsAvailableReward() => AdsManager.instance?.IsAvailableRewardVideo() ?? false;

    public static void ShowInterstitialAds() => AdsManager.instance?.ShowInterstitial(GetSceneName());

    public static void ShowRewardAds() => AdsManager.instance?.ShowRewardVideo(GetSceneName());

    public static void InitAdsSDK() => AdsManager.instance?.Init();

    /// <summary>The active scene's name: the placement of every ad shown through this face.</summary>
    public static string GetSceneName() => EngineContext.Current.Scene.name;
}
