using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>The timing shot taken by any primary press, whatever the host's state.</summary>
public class Qel_SpineShoot : SpineShotHost
{
    protected override void Update()
    {
        if (EngineInput.GetMouseButtonDown(0))
        {
            Shoot();
        }
    }
}
