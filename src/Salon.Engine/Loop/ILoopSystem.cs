namespace Salon.Engine.Loop;

/// <summary>An engine module driven by the frame loop at the phases it was registered for.</summary>
public interface ILoopSystem
{
    void Run(LoopPhase phase);
}
