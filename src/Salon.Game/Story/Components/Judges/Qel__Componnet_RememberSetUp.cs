using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>Deals the memory game: the cards under the own object are shuffled and given the sprites in pairs, sprite 0 to the first two, and so on, round again.</summary>
public class Qel__Componnet_RememberSetUp : Qel__Componnet
{
    public Sprite?[] sprites = [];

    public override void ActiveStuff(object? obj)
    {
        active = true;
        var cards = new List<ItemCompare>(GetComponentsInChildren<ItemCompare>());
        if (cards.Count % 2 != 0)
        {
            Log.Warning("数量不对称", this);
        }

        if (sprites.Length == 0)
        {
            return;
        }

        RoRandomize.Shuffle(cards);
        for (var i = 0; i < cards.Count; i++)
        {
            SetCompare(cards[i], sprites[(i / 2) % sprites.Length]);
        }
    }

    /// <summary>Gives one card its face: the sprite it is compared by, shown on the first child of its first child.</summary>
    public void SetCompare(ItemCompare card, Sprite? face)
    {
        card.compare = face;
        var frame = card.transform.childCount > 0 ? card.transform.GetChild(0) : null;
        var holder = frame is { childCount: > 0 } ? frame.GetChild(0) : null;
        if (holder?.GetComponent<Image>() is { } image)
        {
            image.sprite = face;
        }
    }
}
