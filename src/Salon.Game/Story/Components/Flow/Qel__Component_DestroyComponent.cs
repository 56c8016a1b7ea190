using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Destroys the first component on <see cref="target"/> of the game's own type whose full name is <see cref="componentName"/>; an unknown name changes nothing.</summary>
public class Qel__Component_DestroyComponent : Qel__Componnet
{
    public Transform? target;

    public string componentName = string.Empty;

    public override void ActiveStuff(object? obj)
    {
        if (!HostLookup.Alive(target) || string.IsNullOrEmpty(componentName))
        {
            return;
        }

        var type = typeof(Qel__Component_DestroyComponent).Assembly.GetType(componentName, throwOnError: false);
        if (type is not null && typeof(Component).IsAssignableFrom(type) && target!.GetComponent(type) is { } found)
        {
            Destroy(found);
        }
    }
}
