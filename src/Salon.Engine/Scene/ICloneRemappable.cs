namespace Salon.Engine.Scene;

/// <summary>
/// A field value that knows how to copy itself when its owner is instantiated, remapping the
/// engine objects it refers to (e.g. a button's persistent click bindings to components of the
/// template tree must point at the copies).
/// </summary>
public interface ICloneRemappable
{
    object CloneRemapped(Func<object?, object?> remap);
}
