namespace Salon.Game.Story;

/// <summary>
/// A use host that ends when it has been used once per <see cref="ItemUser"/> on its object and its
/// descendants (inactive ones included, gathered when the engine starts it). With no item users the
/// count never matches, so uses never end it.
/// </summary>
public class Qel_UsetItemAllChildren : Qel_UseItem
{
    public ItemUser[] allItemUser = [];

    public int usedCount;

    public override bool OnUse()
    {
        if (gameState != GameState.Start)
        {
            return false;
        }

        usedCount++;
        if (usedCount == allItemUser.Length)
        {
            Qel_End();
        }

        return true;
    }

    protected override void Start()
    {
        base.Start();
        allItemUser = GetComponentsInChildren<ItemUser>(true);
    }
}
