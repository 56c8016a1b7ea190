using System.Collections;
using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Ends the own host in the first frame in which every listed object is away from where it was at the firing (closer than 0.00001 units counts as not moved).</summary>
public class Qel__Componnet_DisJudge : Qel__Componnet
{
    private const float SamePlaceSquared = 1e-10f;

    public Transform?[] targetArr = [];

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StartCoroutine(Watch());
    }

    private IEnumerator Watch()
    {
        var starts = new Vector3[targetArr.Length];
        for (var i = 0; i < targetArr.Length; i++)
        {
            if (HostLookup.Alive(targetArr[i]))
            {
                starts[i] = targetArr[i]!.position;
            }
        }

        while (true)
        {
            yield return null;
            if (AllAway(starts))
            {
                GetComponent<Qel_Base>()?.Qel_End();
                yield break;
            }
        }
    }

    private bool AllAway(Vector3[] starts)
    {
        for (var i = 0; i < starts.Length && i < targetArr.Length; i++)
        {
            if (HostLookup.Alive(targetArr[i]) && Vector3.DistanceSquared(targetArr[i]!.position, starts[i]) < SamePlaceSquared)
            {
                return false;
            }
        }

        return true;
    }
}
