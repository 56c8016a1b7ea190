/*
 * Keeps sprites in a dictionary under the name each had when it was added, matched by ordinal,
 * case-sensitive comparison. Renaming a sprite afterwards does not move its key.
 */
namespace Salon.Engine.Rendering;

/// <summary>A named set of sprites (one texture per page). A missing sprite gives null.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IEnumerable<Sprite>? contents = null)
    {
        this.name = name;
        if (contents is not null)
        {
            foreach (var s in contents)
            {
                // The indexer overwrites, so of two sprites with the same name the later one
                // stays, where Dictionary.Add would throw.
                sprites[s.name] = s;
            }
        }
    }

    public string name { get; }

    public int spriteCount => sprites.Count;

    public IEnumerable<string> SpriteNames => sprites.Keys;

    public Sprite? GetSprite(string spriteName) => sprites.TryGetValue(spriteName, out var s) ? s : null;

    public void Add(Sprite sprite) => sprites[sprite.name] = sprite;

    public bool Contains(string spriteName) => sprites.ContainsKey(spriteName);
}
