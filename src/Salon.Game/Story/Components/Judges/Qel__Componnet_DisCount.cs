using System.Collections;
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using EngineScreen = Salon.Engine.Loop.Screen;

namespace Salon.Game.Story;

/// <summary>
/// Ends the own host once <see cref="target"/> (by default, and from then on, the own transform) has
/// travelled <see cref="countingDis"/> screen widths on screen, summed frame by frame in any
/// direction. Every firing starts its own watch, and all of them consume the same distance.
/// </summary>
public class Qel__Componnet_DisCount : Qel__Componnet
{
    public Transform? target;

    public float countingDis = 2f;

    private Vector2 lastPos;

    public override void ActiveStuff(object? obj)
    {
        if (!HostLookup.Alive(target))
        {
            target = transform;
        }

        active = true;
        StartCoroutine(Watch());
    }

    private static Vector2 OnScreen(Camera camera, Transform t)
    {
        var p = camera.WorldToScreenPoint(t.position);
        var width = (float)EngineScreen.width;
        return new Vector2(p.X / width, p.Y / width);
    }

    private IEnumerator Watch()
    {
        var camera = Camera.main;
        if (camera is null || EngineScreen.width <= 0)
        {
            Log.Warning("Qel__Componnet_DisCount " + name + ": no main camera, the distance is not measured", this);
            yield break;
        }

        lastPos = OnScreen(camera, target!);
        while (true)
        {
            yield return null;
            if (!HostLookup.Alive(target) || !HostLookup.Alive(camera))
            {
                yield break;
            }

            var now = OnScreen(camera, target!);
            countingDis -= Vector2.Distance(now, lastPos);
            if (countingDis <= 0)
            {
                GetComponent<Qel_Base>()?.Qel_End();
                yield break;
            }

            lastPos = now;
        }
    }
}
