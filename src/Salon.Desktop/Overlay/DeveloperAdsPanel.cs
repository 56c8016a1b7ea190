/*
 * Builds a column of buttons for trying the ads, toast and vibration by hand. Build creates the
 * canvas and panel, and Add places each button and moves the shared y down for the next.
 */
using System.Numerics;
using Halvo;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Services;

namespace Salon.Desktop.Overlay;

/// <summary>The developer panel of --demo-ads in the window: buttons for each ad kind, a toast and a vibration.</summary>
public static class DeveloperAdsPanel
{
    /// <summary>
    /// One below the host overlay, so ads and toasts draw over this panel.
    /// </summary>
    public const int SortingOrder = WindowHostOverlay.SortingOrder - 1;

    public static GameObject Build()
    {
        var go = new GameObject("DeveloperAdsPanel", ui: true);
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var column = PixelWidgets.Panel(go.transform, "Buttons", new Color(1f, 1f, 1f, 0.75f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 40), new Vector2(190, 470));
        // Eight buttons in steps of 56 run from 200 down to -192, which fits the 470-high panel; a
        // ninth at -248 would fall outside it.
        var y = 200f;
        // The bridge is looked up at each click, so the panel can be built before it exists; until
        // then the click does nothing.
        Add(column, ref y, "Start ads", () => AdsManager.instance?.Init());
        Add(column, ref y, "Banner top", () => AdsManager.instance?.ShowBanner(true));
        Add(column, ref y, "Banner bottom", () => AdsManager.instance?.ShowBanner(false));
        Add(column, ref y, "Hide banner", () => AdsManager.instance?.HideBanenr());
        Add(column, ref y, "Interstitial", () => InterstitialShow.ShowThenContinue(() => CommonUtils.ShowToast("Interstitial over")));
        Add(column, ref y, "Rewarded video", () =>
        {
            if (RewardVideoOffer.TryShow(go, () => CommonUtils.ShowToast("Reward granted")) is null)
            {
                CommonUtils.ShowToast("No video ready");
            }
        });
        Add(column, ref y, "Toast", () => CommonUtils.ShowToast("A native toast"));
        Add(column, ref y, "Vibrate", VibrateTest.VibrateOnce);
        return go;
    }

    private static void Add(RectTransform column, ref float y, string caption, Action onClick)
    {
        PixelWidgets.Button(column, caption, caption, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(170, 46), onClick);
        y -= 56f;
    }
}
