using Salon.Engine.Scene;

namespace Dw;

/// <summary>
/// Announces when its object is disabled (also on deactivation and before destruction) and when it
/// is destroyed, so timers and subscriptions can end with the object. Handlers are never removed:
/// their targets ignore timers and subscriptions that already ended.
/// </summary>
public sealed class ObservableLife : Behaviour
{
    public Action? _OnDisable;

    public Action? _OnDestroy;

    /// <summary>The object's existing <see cref="ObservableLife"/>, or a new one added to it.</summary>
    public static ObservableLife Of(Component bindObj)
    {
        ArgumentNullException.ThrowIfNull(bindObj);
        return bindObj.GetComponent<ObservableLife>() ?? bindObj.gameObject.AddComponent<ObservableLife>();
    }

    protected override void OnDisable() => _OnDisable?.Invoke();

    protected override void OnDestroy() => _OnDestroy?.Invoke();
}
