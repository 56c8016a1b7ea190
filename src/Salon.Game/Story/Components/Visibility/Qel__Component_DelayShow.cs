using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Activates the listed objects when a tween timer of <see cref="delay"/> seconds completes; the timer runs even if the own object is deactivated meanwhile.</summary>
public class Qel__Component_DelayShow : Qel__Componnet
{
    public GameObject?[] showGameobjs = [];

    public float delay = 1f;

    public override void ActiveStuff(object? obj) => ActionWaits.Timer(delay, () => Visibility.SetActive(showGameobjs, true));
}
