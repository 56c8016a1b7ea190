namespace Salon.Desktop.Settings;

/// <summary>How one ad kind behaves in the stand-in: whether it fills, how long loading takes, its eCPM.</summary>
public sealed class AdKindSettings
{
    public bool Fill { get; set; } = true;

    /// <summary>Seconds from the request to LOADED or FAILED (for the banner: to its impression).</summary>
    public float LoadDelay { get; set; } = 0.5f;

    /// <summary>The eCPM sent in the impression data.</summary>
    public double Ecpm { get; set; } = 1.0;
}
