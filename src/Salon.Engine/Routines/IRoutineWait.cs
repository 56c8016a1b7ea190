namespace Salon.Engine.Routines;

/// <summary>
/// Anything a routine can yield on that is polled once per frame in the routine phase: async
/// operations, tween completions, custom waits. The routine resumes in the first frame in which
/// <see cref="KeepWaiting"/> is false.
/// </summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
