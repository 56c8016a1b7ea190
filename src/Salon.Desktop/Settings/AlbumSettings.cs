namespace Salon.Desktop.Settings;

/// <summary>Where album saves go and how they answer.</summary>
public sealed class AlbumSettings
{
    /// <summary>The pictures folder; empty means "Pictures" in the persistent folder.</summary>
    public string Folder { get; set; } = string.Empty;

    /// <summary>When true every save answers an error.</summary>
    public bool Fails { get; set; }

    /// <summary>Seconds before the answer.</summary>
    public float Delay { get; set; }
}
