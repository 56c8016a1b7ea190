using System.Collections;
using Salon.Engine.Input;
using Salon.Engine.Routines;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// From 0.9 s after firing, reports the charging state on every change (the first check always
/// reports): OnRight on the own host when charging, OnWrong when not. Only "discharging" counts as not charging.
/// </summary>
public class Qel__Componnet_BatteryState : Qel__Componnet
{
    /// <summary>Seconds before the first check.</summary>
    public const float FirstCheckDelay = 0.9f;

    // Kept for the component's life, so a second watcher reports only changes.
    private bool? lastCharging;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StartCoroutine(Watch());
    }

    private IEnumerator Watch()
    {
        var host = GetComponent<Qel_Base>();
        yield return new WaitForSeconds(FirstCheckDelay);
        yield return null;
        while (true)
        {
            var charging = EngineInput.batteryStatus != BatteryStatus.Discharging;
            if (charging != lastCharging)
            {
                lastCharging = charging;
                if (charging)
                {
                    host?.OnRight();
                }
                else
                {
                    host?.OnWrong();
                }
            }

            yield return null;
        }
    }
}
