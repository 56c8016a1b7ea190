using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// A place an inventory item can be used on, for a <see cref="Qel_UseItem"/> on its object or its
/// parent: an item whose picture matches <see cref="targetItem"/> is used up, <see cref="actImg"/>
/// appears and the host counts a use. The story inventory uses its own item-user marker instead.
/// </summary>
public class ItemUser : Behaviour
{
    public Qel_UseItem? qelUseItem;

    public Image? targetItem;

    public Image? actImg;

    public bool UseItem(Image item)
    {
        if (!HostLookup.Alive(qelUseItem) || qelUseItem!.gameState != GameState.Start ||
            !HostLookup.Alive(targetItem) || !HostLookup.Alive(item) || targetItem!.sprite != item.sprite)
        {
            return false;
        }

        if (StoryHud.Current?.temp is { IsDestroyed: false } temp)
        {
            item.transform.SetParent(temp);
        }

        Destroy(item.gameObject);
        if (HostLookup.Alive(actImg))
        {
            actImg!.enabled = true;
        }

        UsingItem();
        return true;
    }

    public virtual void UsingItem() => qelUseItem?.OnUse();

    protected override void Start()
    {
        qelUseItem = HostLookup.OnSelfOrParent<Qel_UseItem>(this);
        if (qelUseItem is null)
        {
            Log.Warning("道具没有使用者", this);
        }
    }
}
