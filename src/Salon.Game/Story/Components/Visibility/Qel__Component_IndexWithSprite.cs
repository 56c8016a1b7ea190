using System.Globalization;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// Shows on the own image the sprite at the index published in the shared value of the event
/// object's host (by a firing counter, for example). The index is kept inside the list: a value
/// past its end shows the last sprite, a negative one the first; with no sprites nothing changes.
/// </summary>
public class Qel__Component_IndexWithSprite : Qel__Componnet
{
    public Sprite[] sprites = [];

    public float delay;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (HostLookup.HostOf(obj)?.var is not int value)
        {
            return;
        }

        Log.Info("Index: " + value.ToString(CultureInfo.InvariantCulture), this);
        if (sprites.Length == 0 || GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.sprite = sprites[Math.Clamp(value, 0, sprites.Length - 1)];
    }
}
