/*
 * Starts the endless pointing motion with no callback per pass, so unlike the moving hand it
 * records nothing in the preferences.
 */
using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

public class Qel__Component_TutorMovement : Qel__Componnet
{
    public Vector2 targetPos;

    public RectTransform? targetRt;

    public float duration = 1f;

    public float delay;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        TutorMotion.Loop(targetRt, targetPos, duration, delay);
    }
}
