namespace Salon.Engine.Routines;

/// <summary>Resumes in the first frame in which the predicate is true (tested once per frame, from the next frame on).</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> predicate;

    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;

    public override bool keepWaiting => !predicate();
}
