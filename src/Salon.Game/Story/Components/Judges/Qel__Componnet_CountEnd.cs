using System.Globalization;
using Salon.Engine.Loop;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>
/// Adds the frame's time at each firing (the physics step's inside a contact callback) and, once the
/// sum reaches <see cref="countTime"/>, ends the own host at every firing, or with
/// <see cref="autoEnd"/> off raises OnCall on it, passing on the event's object.
/// </summary>
public class Qel__Componnet_CountEnd : Qel__Componnet
{
    public float countTime = 2f;

    public bool autoEnd = true;

    private float countSum;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        countSum += Time.deltaTime;
        Log.Info(countSum.ToString(CultureInfo.InvariantCulture), this);
        if (countSum < countTime)
        {
            return;
        }

        var host = GetComponent<Qel_Base>();
        if (autoEnd)
        {
            host?.Qel_End();
        }
        else
        {
            host?.OnCall(obj);
        }
    }

    public void ResetCountSum() => countSum = 0f;
}
