using System.Collections;
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// Puts <see cref="target"/> at the pointer once, or every frame with <see cref="continueFollow"/>;
/// with <see cref="tapFollow"/> it is parked off-stage while the primary button is not held.
/// </summary>
public class Qel__Componnet_SetPos : Qel__Componnet
{
    /// <summary>Where a tap-following target waits while nothing is pressed.</summary>
    public static readonly Vector3 Parked = new(-1f, -1f, 0f);

    /// <summary>Radius of the jitter added with <see cref="rand"/>.</summary>
    public const float JitterRadius = 0.01f;

    public Transform? target;
    public bool continueFollow;
    public bool rand;
    public bool tapFollow;

    private bool mouseDown;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StartCoroutine(Placing());
    }

    private IEnumerator Placing()
    {
        Place();
        while (continueFollow)
        {
            yield return null;
            Place();
        }
    }

    private void Place()
    {
        if (target is null)
        {
            return;
        }

        if (EngineInput.GetMouseButtonDown(0))
        {
            mouseDown = true;
        }

        if (EngineInput.GetMouseButtonUp(0))
        {
            mouseDown = false;
        }

        if (tapFollow && !mouseDown)
        {
            target.position = Parked;
            return;
        }

        var p = PointerReading.World(this);
        var at = new Vector2(p.X, p.Y);
        if (rand)
        {
            at += Jitter();
        }

        target.position = new Vector3(at, 0f);
    }

    // A uniform point inside the jitter circle.
    private static Vector2 Jitter()
    {
        var random = EngineContext.Current.Random;
        var angle = random.Range(0f, MathF.Tau);
        var radius = JitterRadius * MathF.Sqrt(random.value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
