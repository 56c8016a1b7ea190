namespace Salon.Engine.Routines;

/// <summary>Waits for unscaled time, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => waitTime = seconds;

    public float waitTime { get; }
}
