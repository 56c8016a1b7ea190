namespace Salon.Engine.Routines;

/// <summary>Waits for game (scaled) time; the routine resumes in the first frame in which the delay has elapsed. 0 means the next frame.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
