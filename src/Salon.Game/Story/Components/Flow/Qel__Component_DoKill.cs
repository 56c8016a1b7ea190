using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>
/// Stops the routines of the first behaviour on <see cref="target"/>'s object and kills, without
/// completing them, the tweens of <see cref="target"/>; with <see cref="killAll"/> every running
/// tween of the game, those of unrelated objects included. <see cref="delay"/> is not used.
/// </summary>
public class Qel__Component_DoKill : Qel__Componnet
{
    public Transform? target;

    public float delay;

    public bool killAll;

    public override void ActiveStuff(object? obj)
    {
        if (HostLookup.Alive(target))
        {
            target!.GetComponent<Behaviour>()?.StopAllCoroutines();
            Tweens.Kill(target);
        }

        if (killAll)
        {
            Tweens.KillAll();
        }
    }
}
