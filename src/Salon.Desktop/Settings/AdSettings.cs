namespace Salon.Desktop.Settings;

/// <summary>The ad simulator's behaviour.</summary>
public sealed class AdSettings
{
    /// <summary>initAds answers INIT_SUCCEED when true, INIT_FAIL when false.</summary>
    public bool InitSucceeds { get; set; } = true;

    public float InitDelay { get; set; } = 0.5f;

    public AdKindSettings Banner { get; set; } = new() { Ecpm = 0.8 };

    public AdKindSettings Interstitial { get; set; } = new() { Ecpm = 6.5 };

    public AdKindSettings Reward { get; set; } = new() { Ecpm = 12.5 };

    /// <summary>Seconds before the interstitial's close button is enabled.</summary>
    public float InterstitialCountdown { get; set; } = 5f;

    /// <summary>Seconds a rewarded video plays before it completes.</summary>
    public float RewardCountdown { get; set; } = 15f;

    /// <summary>Outcomes of successive rewarded videos (the last one repeats): complete, close-early, play-error, failed-load.</summary>
    public List<string> RewardScript { get; set; } = ["complete"];

    /// <summary>Outcomes of successive interstitials (the last one repeats): close, never-close, fail-after-show.</summary>
    public List<string> InterstitialScript { get; set; } = ["close"];

    /// <summary>When not empty, the ReYun attribution sent after the start: {"info":{"spreadname":...}}.</summary>
    public string AttributionSpreadName { get; set; } = string.Empty;
}
