namespace Salon.Engine.Services;

/// <summary>Hands an address to the desktop (a browser, a store app); tests record instead.</summary>
public interface IUrlOpener
{
    /// <summary>Starts the opener; false with a message when it could not be started.</summary>
    bool TryOpen(string url, out string error);
}
