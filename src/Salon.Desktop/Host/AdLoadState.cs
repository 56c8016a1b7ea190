namespace Salon.Desktop.Host;

/// <summary>Where one ad kind's preload stands.</summary>
public enum AdLoadState
{
    NotRequested,
    Loading,
    Loaded,
    Failed,
    Showing,
}
