/*
 * Reports an idle device: polling only empties the snapshot's per-frame events.
 */
namespace Salon.Engine.Input;

public sealed class NullInputSource : IInputSource
{
    public void Poll(InputSnapshot snapshot) => snapshot.ClearFrameEvents();
}
