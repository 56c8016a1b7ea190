using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>Deals the pictures onto distinct holders at random and puts the right picture on a holder none of them took.</summary>
public class Qel__Component_RandomGrid : Qel__Componnet
{
    public RectTransform?[] holders = [];
    public RectTransform?[] images = [];
    public RectTransform? rightImage;
    public Vector2 rightPos;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (Deal() is not { } positions)
        {
            return;
        }

        for (var i = 0; i < images.Length; i++)
        {
            images[i]?.position = new Vector3(positions[i], 0);
        }

        rightImage?.position = new Vector3(rightPos, 0);
    }

    /// <summary>Deals again and moves every picture to its new place in 0.3 s (bound in the scene).</summary>
    public void ResetPos()
    {
        if (Deal() is not { } positions)
        {
            return;
        }

        for (var i = 0; i < images.Length; i++)
        {
            images[i]?.DOMove(new Vector3(positions[i], 0), 0.3f);
        }

        rightImage?.DOMove(new Vector3(rightPos, 0), 0.3f);
    }

    // The pictures' positions, in images order; null (and a log line) when the holders are too few.
    private Vector2[]? Deal()
    {
        if (holders.Length <= images.Length)
        {
            Log.Warning("RandomGrid " + name + ": " + holders.Length + " holders cannot take " + images.Length + " pictures and the right one", this);
            return null;
        }

        var free = new List<RectTransform?>(holders);
        var positions = new Vector2[images.Length];
        var random = EngineContext.Current.Random;
        for (var i = 0; i < images.Length; i++)
        {
            var k = random.Range(0, free.Count);
            positions[i] = PositionOf(free[k]);
            free.RemoveAt(k);
        }

        rightPos = PositionOf(free[0]);
        return positions;
    }

    private static Vector2 PositionOf(RectTransform? holder) => holder is null ? Vector2.Zero : new Vector2(holder.position.X, holder.position.Y);
}
