using System.Collections;
using System.Numerics;
using Salon.Engine.Scene;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// While the pointer stays held from the firing, raises OnCall on the own host (own object as caller)
/// in every frame it is more than <see cref="moveDis"/> closer to <see cref="dragDir"/> than at the start.
/// </summary>
public class Qel__Componnet_OnDrag : Qel__Componnet
{
    public Transform? dragDir;
    public float moveDis = 3f;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StartCoroutine(Watch());
    }

    private static bool Held => EngineInput.GetMouseButton(0) || EngineInput.GetMouseButton(1);

    private IEnumerator Watch()
    {
        var host = GetComponent<Qel_Base>();
        if (!Held || dragDir is null)
        {
            yield break;
        }

        var start = Distance(dragDir);
        while (true)
        {
            yield return null;
            if (!Held)
            {
                yield break;
            }

            if (start - Distance(dragDir) > moveDis)
            {
                host?.OnCall(gameObject);
            }
        }
    }

    private float Distance(Transform toward)
    {
        var p = PointerReading.World(this);
        var d = toward.position;
        return Vector2.Distance(new Vector2(d.X, d.Y), new Vector2(p.X, p.Y));
    }
}
