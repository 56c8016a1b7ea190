using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>
/// Deactivates the listed objects (by default, and from then on, the own object), at once or after a
/// wait that only an active object can start; with <see cref="withParam"/> the event's object is
/// deactivated at once as well.
/// </summary>
public class Qel__Component_Hide : Qel__Componnet
{
    public GameObject?[] hideGameobjs = [];

    public float delay;

    public bool withParam;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (hideGameobjs.Length == 0)
        {
            hideGameobjs = [gameObject];
        }

        if (withParam && HostLookup.ObjectOf(obj) is { } other)
        {
            other.SetActive(false);
        }

        if (delay <= 0)
        {
            Visibility.SetActive(hideGameobjs, false);
        }
        else if (gameObject.activeInHierarchy)
        {
            StartCoroutine(ActionWaits.WaitThen(delay, () => Visibility.SetActive(hideGameobjs, false)));
        }
    }
}
