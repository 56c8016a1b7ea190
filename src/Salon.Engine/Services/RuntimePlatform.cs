namespace Salon.Engine.Services;

/// <summary>The platform kinds the game branches on; the desktop build reports its own desktop kind.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    WindowsEditor,
    Android,
    IPhonePlayer,
}
