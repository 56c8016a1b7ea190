using System.Runtime.CompilerServices;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// Showing and hiding character layers. An absent or destroyed layer is skipped quietly (characters
/// lack some parts by design); a variant index past an array's end, or naming an empty element, is
/// a fault of the character's data and is skipped with a warning.
/// </summary>
public static class LayerSwitch
{
    public static void Set(SpriteRenderer? layer, bool shown)
    {
        if (layer != null)
        {
            layer.gameObject.SetActive(shown);
        }
    }

    public static void Set(GameObject? layer, bool shown)
    {
        if (layer != null)
        {
            layer.SetActive(shown);
        }
    }

    public static void Show(SpriteRenderer? layer) => Set(layer, true);

    public static void Hide(SpriteRenderer? layer) => Set(layer, false);

    public static void Show(GameObject? layer) => Set(layer, true);

    public static void Hide(GameObject? layer) => Set(layer, false);

    /// <summary>Element <paramref name="index"/> of a variant array; null (with a warning when out of range or empty) when there is none.</summary>
    public static T? At<T>(T?[]? layers, int index, [CallerArgumentExpression(nameof(layers))] string field = "")
        where T : EngineObject
    {
        if (index < 0 || layers is null || layers.Length == 0)
        {
            return null;
        }

        if (index >= layers.Length)
        {
            Fun.LogWarning("Layer " + field + ": variant " + index + " is past the end (" + layers.Length + " variants); skipped");
            return null;
        }

        var layer = layers[index];
        if (layer == null)
        {
            Fun.LogWarning("Layer " + field + ": variant " + index + " is empty; skipped");
            return null;
        }

        return layer;
    }

    public static void SetAt(SpriteRenderer?[]? layers, int index, bool shown, [CallerArgumentExpression(nameof(layers))] string field = "") => Set(At(layers, index, field), shown);

    public static void ShowAt(SpriteRenderer?[]? layers, int index, [CallerArgumentExpression(nameof(layers))] string field = "") => SetAt(layers, index, true, field);

    public static void HideAt(SpriteRenderer?[]? layers, int index, [CallerArgumentExpression(nameof(layers))] string field = "") => SetAt(layers, index, false, field);

    public static void SetAll(SpriteRenderer?[]? layers, bool shown)
    {
        if (layers is null)
        {
            return;
        }

        foreach (var layer in layers)
        {
            Set(layer, shown);
        }
    }

    /// <summary>Shows every layer at full alpha (layers a fade left at alpha 0 come back visible).</summary>
    public static void ShowOpaque(SpriteRenderer?[]? layers)
    {
        if (layers is null)
        {
            return;
        }

        foreach (var layer in layers)
        {
            if (layer is null)
            {
                continue;
            }

            layer.color = layer.color with { a = 1f };
            Set(layer, true);
        }
    }

    public static void SetAll(GameObject?[]? layers, bool shown)
    {
        if (layers is null)
        {
            return;
        }

        foreach (var layer in layers)
        {
            Set(layer, shown);
        }
    }
}
