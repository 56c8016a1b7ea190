using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>Ends the own host at the first primary release after firing.</summary>
public class Qel__Component_DetectRelease : Qel__Componnet
{
    public bool isDetectEnabled;

    public override void ActiveStuff(object? obj) => isDetectEnabled = true;

    protected override void Update()
    {
        if (isDetectEnabled && EngineInput.GetMouseButtonUp(0))
        {
            isDetectEnabled = false;
            GetComponent<Qel_Base>()?.Qel_End();
        }
    }
}
