namespace Salon.Engine.Rendering;

/// <summary>
/// A font face by file (a single-face OTF or TTF). The backend builds glyphs from it on demand;
/// <see cref="Default"/> (no file) is the backend's built-in Latin font.
/// </summary>
public sealed class Font
{
    public static readonly Font Default = new("Default", null);

    public Font(string name, string? path)
    {
        this.name = name;
        Path = path;
    }

    public string name { get; }

    /// <summary>The font file, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>Set by the backend.</summary>
    public object? NativeHandle { get; set; }

    public override string ToString() => name;
}
