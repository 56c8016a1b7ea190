namespace Salon.Engine.Routines;

/// <summary>Base for waits defined by a condition, polled each frame.</summary>
public abstract class CustomYieldInstruction : IRoutineWait
{
    public abstract bool keepWaiting { get; }

    bool IRoutineWait.KeepWaiting => keepWaiting;
}
