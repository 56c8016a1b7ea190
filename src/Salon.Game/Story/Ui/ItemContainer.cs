/*
 * Lets a banner item be dragged and decides what it does where it lands. GammingUI adds this
 * component when a found item reaches its slot, and Start then gives it a trigger collider. Drag
 * events move it and call JudgeItemUse, which either merges two items through TryCombine or spends
 * this one on a scene object. Both outcomes end in ResteItems, which has the HUD close the gaps
 * between slots.
 */
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// An inventory item in a banner slot: it follows the pointer while dragged; dropped on an item of
/// its combination pair the two combine, dropped on an object that accepts its picture it is used
/// up and that object's host gets OnRight; otherwise it snaps back into its slot.
/// </summary>
public class ItemContainer : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int MaxResults = 10;

    private static readonly ContactFilter2D AllColliders = ContactFilter2D.NoFilter();

    public bool useItemOnDrag;

    public BoxCollider2D? myCol;

    public Image? myImg;

    /// <summary>
    /// Reused by each overlap query; only the first count entries belong to the latest one.
    /// </summary>
    private readonly Collider2D[] results = new Collider2D[MaxResults];

    public void OnBeginDrag(PointerEventData eventData) => Follow(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        Follow(eventData);
        if (useItemOnDrag)
        {
            JudgeItemUse();
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        JudgeItemUse();
        if (!IsDestroyed)
        {
            transform.localPosition = Vector3.Zero;
        }
    }

    /// <summary>Combines with or is used on the first fitting object the item overlaps; true when it did.</summary>
    public bool JudgeItemUse()
    {
        // Collider and image are null until Start has run, and the parent is null once the item is
        // used up, so a later drag event cannot spend it twice.
        if (myCol is null || myImg is null || transform.parent is null)
        {
            return false;
        }

        var count = Physics2D.OverlapCollider(myCol, AllColliders, results);
        for (var i = 0; i < count; i++)
        {
            var other = results[i].gameObject;
            var otherImg = other.GetComponent<Image>();
            if (otherImg is null)
            {
                continue;
            }

            if (other.GetComponent<ItemContainer>() is not null)
            {
                if (TryCombine(other, otherImg))
                {
                    return true;
                }

                continue;
            }

            var user = other.GetComponent<Qel__Component_StoryItemUser>();
            // The icon must be the same sprite instance, not a lookalike. The null test keeps an
            // object without an icon from matching an item without a picture.
            if (user is not null && user.itemIcon is not null && ReferenceEquals(user.itemIcon, myImg.sprite))
            {
                // Destruction waits for the end of the frame, so the item leaves its slot first;
                // otherwise ResetItems would still count that slot as full.
                transform.SetParent(null, true);
                Destroy(gameObject);
                other.GetComponent<Qel_Base>()?.OnRight();
                ResteItems();
                return true;
            }
        }

        return false;
    }

    public void ResteItems()
    {
        GammingUI.Ins?.ResetItems();
        if (!IsDestroyed)
        {
            transform.localPosition = Vector3.Zero;
        }
    }

    protected override void Start()
    {
        myImg = GetComponent<Image>();
        myCol = gameObject.AddComponent<BoxCollider2D>();
        myCol.isTrigger = true;
        if (transform is RectTransform rt)
        {
            // The trigger covers 60% of each side, so a 200 by 100 rect gets 120 by 60 and a
            // slight touch at the edges does not count.
            myCol.size = rt.rect.size * 0.6f;
        }
    }

    private bool TryCombine(GameObject other, Image otherImg)
    {
        var level = StoryLevelStuff.Instance;
        // No level and no matching pair both give -1.
        var pair = level?.PairOf(myImg!.sprite, otherImg.sprite) ?? -1;
        if (pair < 0)
        {
            return false;
        }

        // The partner goes and this item survives with the new picture. Dragging slot 2 onto slot
        // 0 empties slot 0, and ResetItems then moves slots 1 and 2 to 0 and 1.
        other.transform.SetParent(null, true);
        Destroy(other);
        myImg!.sprite = pair < level!.itemsCombineFinalArr.Count ? level.itemsCombineFinalArr[pair] : null;
        if (pair < level.itemsCombineFinalOncallArr.Count && level.itemsCombineFinalOncallArr[pair] is { IsDestroyed: false } host)
        {
            host.OnCall(gameObject);
        }

        ResteItems();
        return true;
    }

    private void Follow(PointerEventData eventData) => transform.position = StoryPointer.ToWorld(this, eventData.position);
}
