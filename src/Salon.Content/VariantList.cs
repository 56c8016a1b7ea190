namespace Salon.Content;

/// <summary>
/// A part's variant list in a character description: the path of keys to it ("/" between group and key)
/// and the prefix of the part's own variant icons (prefix + number).
/// </summary>
public sealed record VariantList(string Path, string IconPrefix)
{
    /// <summary>The path split into its keys.</summary>
    public string[] Keys => Path.Split('/');
}
