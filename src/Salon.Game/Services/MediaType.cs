namespace Core.Mgrs;

/// <summary>The kind of file handed to the album.</summary>
public enum MediaType
{
    Picture = 0,
    Video = 1,
}
