using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>Small steps the visibility components share: switching listed objects, alpha of UI graphics, defaulting an empty list to the own component.</summary>
internal static class Visibility
{
    /// <summary>Activates or deactivates every live entry; empty entries are skipped.</summary>
    public static void SetActive(GameObject?[] objects, bool active)
    {
        foreach (var go in objects)
        {
            if (HostLookup.Alive(go))
            {
                go!.SetActive(active);
            }
        }
    }

    public static void SetAlpha(Graphic graphic, float alpha) => graphic.color = graphic.color.WithAlpha(alpha);

    /// <summary>Fades every live image to <paramref name="alpha"/> over <paramref name="seconds"/>; returns the fades.</summary>
    public static List<Tween> FadeAll(Image[] images, float alpha, float seconds)
    {
        var fades = new List<Tween>(images.Length);
        foreach (var image in images)
        {
            if (HostLookup.Alive(image))
            {
                fades.Add(image.DOFade(alpha, seconds));
            }
        }

        return fades;
    }

    /// <summary>An empty <paramref name="list"/> becomes the <typeparamref name="T"/> of <paramref name="owner"/>'s object, when it has one.</summary>
    public static T[] OrOwn<T>(T[] list, Component owner)
        where T : Component => list.Length == 0 && owner.GetComponent<T>() is { } own ? [own] : list;
}
