using System.Globalization;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>
/// Counts the objects held down, from the last event of the host of each firing's object: a press
/// (MultiTap) adds one, a release (TapThenRelease) takes one away, within 0..<see cref="actCount"/>.
/// Below the goal the own host gets OnWrong; at it OnRight, and with <see cref="autoEnd"/> the host
/// ends and this object is destroyed at the end of the frame.
/// </summary>
public class Qel__Componnet_ActCountDynamic : Qel__Componnet
{
    public int actCount = 2;

    public int curCount;

    public bool autoEnd = true;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (HostLookup.HostOf(obj)?.lastActiveState is not { } last)
        {
            return;
        }

        if (last == GameState.MultiTap)
        {
            curCount++;
            Log.Info("count++: " + curCount.ToString(CultureInfo.InvariantCulture), this);
        }
        else if (last == GameState.TapThenRelease)
        {
            curCount--;
            Log.Info("count--: " + curCount.ToString(CultureInfo.InvariantCulture), this);
        }

        curCount = Math.Clamp(curCount, 0, Math.Max(actCount, 0));
        var host = GetComponent<Qel_Base>();
        if (curCount < actCount)
        {
            host?.OnWrong();
            return;
        }

        host?.OnRight();
        if (autoEnd)
        {
            host?.Qel_End();

            // Deferred: this runs inside the host's own dispatch.
            Destroy(gameObject);
        }
    }

    public void ResetQel() => curCount = 0;
}
