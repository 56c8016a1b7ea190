using Salon.Engine.Rendering;

namespace Salon.Engine.Animation;

/// <summary>Skeleton JSON plus the atlas its pictures come from; parsed once, shared by every skeleton using it.</summary>
public sealed class SkeletonDataAsset
{
    private SkeletonData? data;

    public SkeletonDataAsset(string name, string json, SpriteAtlas? atlas = null)
    {
        this.name = name;
        Json = json;
        this.atlas = atlas;
    }

    public SkeletonDataAsset(SkeletonData data, SpriteAtlas? atlas = null)
    {
        name = data.Name;
        Json = string.Empty;
        this.data = data;
        this.atlas = atlas;
    }

    public string name { get; }

    public string Json { get; }

    public SpriteAtlas? atlas { get; set; }

    public SkeletonData GetSkeletonData() => data ??= SkeletonData.Parse(Json, name);

    public Sprite? FindSprite(string? spriteName) => spriteName is null ? null : atlas?.GetSprite(spriteName);
}
