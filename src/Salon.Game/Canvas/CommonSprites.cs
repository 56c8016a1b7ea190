using Salon.Engine.Rendering;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>Shared ("ty") layers have no sprite of their own: they take the sprite of their object's name from the shared atlas "Common".</summary>
public static class CommonSprites
{
    public const string AtlasName = "Common";

    /// <summary>Loads "Common" and gives the layer its sprite; no sprite when the atlas fails to load (the load's own toast says so).</summary>
    public static void Fill(SpriteRenderer layer)
    {
        var res = ResMgr.Ins;
        if (res is null)
        {
            Fun.LogWarning("No resource manager: the shared layer " + layer.name + " gets no sprite");
            return;
        }

        res.LoadCommonAsset<SpriteAtlas>(
            AtlasName,
            atlas =>
            {
                if (layer != null)
                {
                    layer.sprite = atlas?.GetSprite(layer.name);
                }
            },
            () =>
            {
                if (layer != null)
                {
                    layer.sprite = null;
                }
            },
            isLocal: true);
    }
}
