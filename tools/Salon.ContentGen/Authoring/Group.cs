namespace Salon.ContentGen.Authoring;

/// <summary>One skin of a layered picture, with its slots' pictures.</summary>
public sealed record Group(string name)
{
    public List<SpriteInfo> spritesInfo { get; } = [];
}
