using Salon.Game.Platform;

namespace Halvo;

/// <summary>Holds the host's current activity and gives its application context to the other bridges.</summary>
public static class AndroidManager
{
    /// <summary>The host's current activity; null when there is no host.</summary>
    public static IHostActivity? currentlyActivity => NativePlatform.Current.HostActivity;

    /// <summary>getApplicationContext() of the current activity; null when there is no host.</summary>
    public static IHostContext? GetContext() => currentlyActivity?.GetApplicationContext();
}
