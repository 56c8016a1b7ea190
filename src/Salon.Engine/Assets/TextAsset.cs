using System.Text;

namespace Salon.Engine.Assets;

/// <summary>A text or binary file loaded as an asset.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public string name { get; }

    public byte[] bytes { get; }

    /// <summary>The UTF-8 text, without a byte-order mark.</summary>
    public string text => new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');

    public override string ToString() => text;
}
