using Ornelle.Scripts;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>Finds layers of the loaded character by name or path; the canvas keeps one for its whole life.</summary>
public sealed class TargetLayer
{
    /// <summary>The sprite renderer of the layer named <c>targetArray[index]</c>; null when the array, the index or the layer is absent.</summary>
    public SpriteRenderer? LoadSpriteRenderer(string[]? targetArray, int index) =>
        targetArray is null || index < 0 || index >= targetArray.Length ? null : LoadSpriteFromName(targetArray[index]);

    /// <summary>The layer object of that name or path under the character's root; null when there is none.</summary>
    public GameObject? LoadGameObject(string? targetStr)
    {
        var root = CanvasState.Current.curCharacterT;
        if (string.IsNullOrEmpty(targetStr) || root == null)
        {
            return null;
        }

        // Layers sit in groups (zuibu/kouhong0); a bare layer name is looked for below them too.
        var found = root.Find(targetStr) ?? FindByName(root, targetStr);
        return found?.gameObject;
    }

    public SpriteRenderer? LoadSpriteFromName(string? targetStr) => LoadGameObject(targetStr)?.GetComponent<SpriteRenderer>();

    /// <summary>
    /// The dress-up keys at a task character's load: before the last level every dress-up pick is
    /// cleared, at the last level all but the hairstyle and clothes. A pick made in a level already
    /// played stays, so a resumed task keeps it.
    /// </summary>
    public void ResetZhuangShiLayer()
    {
        var state = CanvasState.Current;
        var desc = state.characterDesc;
        if (desc is null)
        {
            Fun.LogWarning("ResetZhuangShiLayer: the character has no description");
            return;
        }

        var n = desc.GetLevelCount();
        var level = state.curLevelIndex;
        if (level > n - 1)
        {
            return;
        }

        var played = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < level; i++)
        {
            played.UnionWith(desc.GetLevelTools(i));
        }

        var keepHairAndClothes = level == n - 1;
        Clear(StrConst.YiFu, CharacterKeys.YiFu, keepHairAndClothes, played);
        Clear(StrConst.TouFa, CharacterKeys.TouFa, keepHairAndClothes, played);
        Clear(StrConst.TouShi, CharacterKeys.TouShi, false, played);
        Clear(StrConst.ErHuan, CharacterKeys.ErHuan, false, played);
        Clear(StrConst.YanJing, CharacterKeys.YanJing, false, played);
        Clear(StrConst.XiangLian, CharacterKeys.XiangLian, false, played);
        CharacterKeys.SetIndex(CharacterKeys.MianBuZhuangShi, CharacterKeys.None);
    }

    private static void Clear(string step, string key, bool keep, HashSet<string> played)
    {
        if (!keep && !played.Contains(step))
        {
            CharacterKeys.SetIndex(key, CharacterKeys.None);
        }
    }

    private static Transform? FindByName(Transform parent, string name)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.name == name)
            {
                return child;
            }

            var below = FindByName(child, name);
            if (below is not null)
            {
                return below;
            }
        }

        return null;
    }
}
