namespace Salon.Engine.Assets;

/// <summary>
/// Reads an atlas page's bytes. Null with <paramref name="damage"/> null when the page is absent; null with
/// <paramref name="damage"/> saying why when it is there but cannot be read.
/// </summary>
public delegate byte[]? PageReader(string file, out string? damage);
