using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>
/// Base of every action component: its host fires <see cref="ActiveStuff"/> when the host raises the
/// event named by <see cref="activeState"/>. A component whose object has no host gives it a plain
/// host that starts itself, so a bare component runs its <see cref="GameState.Start"/> action on
/// the object's first frame.
/// </summary>
public class Qel__Componnet : Behaviour
{
    /// <summary>Set when the component has run (by the base action; most components set it themselves too).</summary>
    public bool active;

    /// <summary>The event on which this component runs.</summary>
    public GameState activeState = GameState.Start;

    /// <summary>The action. <paramref name="obj"/> is the caller for OnCall, the other object for contacts, else null.</summary>
    public virtual void ActiveStuff(object? obj) => active = true;

    protected override void Awake()
    {
        if (GetComponent<Qel_Base>() is null)
        {
            // The host wakes inside AddComponent and takes its snapshot; autoStart then starts it at the object's start.
            gameObject.AddComponent<Qel_Base>().autoStart = true;
        }
    }
}
