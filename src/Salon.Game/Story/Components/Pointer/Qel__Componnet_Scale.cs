using System.Collections;
using System.Numerics;
using Salon.Engine.Scene;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// Scales <see cref="dragObj"/> by the pointer's vertical motion (0.005 per screen pixel, up grows)
/// until the secondary button goes up; the primary button does not end it.
/// </summary>
public class Qel__Componnet_Scale : Qel__Componnet
{
    /// <summary>Scale added per screen pixel of upward motion.</summary>
    public const float PerPixel = 0.005f;

    public Transform? dragObj;

    /// <summary>Informational: set while scaling runs.</summary>
    public bool isScaling;

    private Vector2 lastPos;

    protected override void Start() => dragObj ??= transform;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        lastPos = PointerReading.Screen;
        StartCoroutine(Scaling());
    }

    private IEnumerator Scaling()
    {
        isScaling = true;
        var target = dragObj ?? transform;
        while (true)
        {
            yield return null;
            if (EngineInput.GetMouseButtonUp(1))
            {
                isScaling = false;
                yield break;
            }

            var pointer = PointerReading.Screen;
            var grow = (pointer.Y - lastPos.Y) * PerPixel;
            target.localScale += new Vector3(grow);
            lastPos = pointer;
        }
    }
}
