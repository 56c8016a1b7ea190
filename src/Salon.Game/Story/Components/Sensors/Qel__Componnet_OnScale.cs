using System.Collections;
using System.Numerics;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// While two fingers stay down from the firing, raises OnCall on the own host (own object as caller)
/// in every frame they are more than half a unit farther apart (or closer, without <see cref="moveFar"/>) than at the start.
/// </summary>
public class Qel__Componnet_OnScale : Qel__Componnet
{
    /// <summary>The change of finger distance, in world units, that counts as a spread or pinch.</summary>
    public const float Threshold = 0.5f;

    public bool moveFar = true;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (gameObject.activeInHierarchy)
        {
            StartCoroutine(Watch());
        }
    }

    private IEnumerator Watch()
    {
        var host = GetComponent<Qel_Base>();
        if (EngineInput.touchCount < 2)
        {
            yield break;
        }

        var start = FingerDistance();
        while (true)
        {
            yield return null;
            if (EngineInput.touchCount < 2)
            {
                yield break;
            }

            var now = FingerDistance();
            if (MathF.Abs(now - start) > Threshold && (moveFar ? now > start : now < start))
            {
                host?.OnCall(gameObject);
            }
        }
    }

    private float FingerDistance()
    {
        var a = StoryPointer.ToWorld(this, EngineInput.GetTouch(0).position);
        var b = StoryPointer.ToWorld(this, EngineInput.GetTouch(1).position);
        return Vector3.Distance(a, b);
    }
}
