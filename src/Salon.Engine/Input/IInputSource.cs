namespace Salon.Engine.Input;

/// <summary>Fills the snapshot once per frame: the window's mouse and keyboard, or a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot);
}
