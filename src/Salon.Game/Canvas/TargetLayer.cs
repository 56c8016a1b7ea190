using Salon.Engine.Rendering;
using Salon.Engine.Scene;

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
