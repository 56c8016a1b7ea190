/*
 * Checks that restoring a saved garment or hairstyle whose layer has no sprite of its own shows
 * the layer and fetches the sprite from the shared atlas.
 */
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;
using Salon.Game.Tests.Core;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class CommonSpritesTests
{
    [Theory]
    [InlineData("YiFu", CharacterKeys.YiFu, "ty_nv_yifu_03")]
    [InlineData("TouFa", CharacterKeys.TouFa, "ty_zs_qtoufa_03")]
    public void A_restored_shared_garment_or_hairstyle_gets_its_sprite_from_the_shared_atlas(string step, string key, string layerName)
    {
        using var scene = new AssetScene(packagedFolder: AssetScene.GeneratedContent);
        Assert.True(scene.LoadConfig());
        var root = EngineObject.Instantiate(CharacterFixture.LoadBundle("juese_15").LoadAsset<GameObject>("juese_15")!);
        CanvasState.Current.SetCharacter(root);
        // Index 3 is saved before the restore, which reads it to pick the layer.
        CharacterKeys.SetIndex(key, 3);
        var layer = CanvasState.Current.layer!;
        var shared = (step == "YiFu" ? layer.yifuSR : layer.toufaSR)[3]!;
        Assert.Equal(layerName, shared.name);
        Assert.Null(shared.sprite);

        LayerRestore.SetLevelState(step);

        Assert.True(shared.gameObject.activeSelf);
        // The layer is active at once but its sprite arrives later, so the scene is pumped until
        // it does.
        Assert.True(scene.Pump(() => shared.sprite is not null), "the shared atlas never delivered");
        Assert.Equal(layerName, shared.sprite!.name);
    }
}
