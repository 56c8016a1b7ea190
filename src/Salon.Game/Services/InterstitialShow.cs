using System.Collections;
using Halvo;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Salon.Game.Services;

/// <summary>
/// The interstitial contract with a way out: the caller continues exactly once, on "INTERSTITIAL_CLOSE",
/// on "INTERSTITIAL_FAILED" after the show, or after a time-out (real time), so a screen waiting for the
/// ad never waits forever (by default the game setting "ads.interstitialTimeout"). Without a bridge or
/// an SDK it continues at once.
/// </summary>
public sealed class InterstitialShow
{
    private readonly AdsManager ads;
    private readonly Action onContinue;
    private Coroutine? timeout;
    private bool done;

    private InterstitialShow(AdsManager ads, Action onContinue)
    {
        this.ads = ads;
        this.onContinue = onContinue;
    }

    public static void ShowThenContinue(Action onContinue, float? timeoutSeconds = null)
    {
        ArgumentNullException.ThrowIfNull(onContinue);
        var ads = AdsManager.instance;
        if (ads is null || ads.AndroidAdsManager is null)
        {
            onContinue();
            return;
        }

        var show = new InterstitialShow(ads, onContinue);
        ads.onInterstitialClose += show.OnClosed;
        ads.onInterstitialLoadedFailed += show.OnFailed;
        show.timeout = ads.StartCoroutine(show.TimeOut(timeoutSeconds ?? GameSettings.Current.Ads.InterstitialTimeout));
        ads.ShowInterstitial(AdsManager.MainGameScene);
    }

    private void OnClosed() => Continue(null);

    private void OnFailed() => Continue("INTERSTITIAL_FAILED after the show");

    private IEnumerator TimeOut(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        timeout = null;
        Continue("no answer within " + seconds + " s");
    }

    private void Continue(string? why)
    {
        if (done)
        {
            return;
        }

        done = true;
        ads.onInterstitialClose -= OnClosed;
        ads.onInterstitialLoadedFailed -= OnFailed;
        if (timeout is not null)
        {
            ads.StopCoroutine(timeout);
            timeout = null;
        }

        if (why is not null)
        {
            Log.Warning("Interstitial: continuing without a close (" + why + ")");
        }

        onContinue();
    }
}
