namespace Salon.Game.Platform;

/// <summary>
/// An Android context as the SDK sees it: the host activity, or its application context. The game
/// never looks inside one; it only hands it back to the SDK calls that take a context.
/// </summary>
public interface IHostContext
{
}
