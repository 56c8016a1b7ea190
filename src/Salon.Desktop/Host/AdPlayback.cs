namespace Salon.Desktop.Host;

/// <summary>
/// An ad on screen: what the overlay draws (kind, countdown) and the buttons it offers. An
/// interstitial's close button works once its countdown has run out; a rewarded video can be skipped.
/// </summary>
public sealed class AdPlayback
{
    private readonly Action<AdPlayback> closed;

    internal AdPlayback(AdKind kind, float duration, Action<AdPlayback> closed)
    {
        Kind = kind;
        Duration = duration;
        Remaining = duration;
        this.closed = closed;
    }

    public AdKind Kind { get; }

    public float Duration { get; }

    public float Remaining { get; internal set; }

    public bool IsOpen { get; internal set; } = true;

    /// <summary>True when the close button is enabled (interstitials, after the countdown).</summary>
    public bool CanClose => IsOpen && Kind == AdKind.Interstitial && Remaining <= 0f;

    /// <summary>True when the skip button is offered (rewarded videos).</summary>
    public bool CanSkip => IsOpen && Kind == AdKind.Reward;

    /// <summary>The interstitial's close button; ignored before the countdown ends.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        closed(this);
        return true;
    }

    /// <summary>The rewarded video's skip button.</summary>
    public bool Skip()
    {
        if (!CanSkip)
        {
            return false;
        }

        closed(this);
        return true;
    }
}
