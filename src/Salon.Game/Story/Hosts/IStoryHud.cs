using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>What the tap and use hosts need of the story HUD: whether an item is flying into the banner, the flight itself, and the parent of an item in flight.</summary>
public interface IStoryHud
{
    /// <summary>An item is flying into the banner; tap hosts refuse taps meanwhile.</summary>
    bool doing { get; }

    /// <summary>The parent of an item in flight.</summary>
    Transform? temp { get; }

    /// <summary>Flies the found object into the lowest empty banner slot, where it becomes an inventory item.</summary>
    void MovingItem(Qel_TapFind tapFind);

    /// <summary>Some banner slot is empty; a find is refused, and stays collectable, while none is.</summary>
    bool HasEmptySlot => true;

    /// <summary>Tells the player the banner is full.</summary>
    void ShowBannerFull()
    {
    }
}
