using System.Collections;
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// The story HUD over every level: the inventory banner (the children of <see cref="bannerItems"/>
/// are the slots; a slot is full when it has a child), the task panel, the top buttons, the main
/// story UI and the win panel. Found items fly into the lowest empty slot and become draggable
/// inventory items.
/// </summary>
public class GammingUI : RoSingleMono<GammingUI>, IStoryHud
{
    public const float FlightSeconds = 0.6f;

    public const string BannerFullMsg = "道具栏满了";

    /// <summary>An item lands at 193 canvas units across; level pictures are a hundredth of the HUD's scale.</summary>
    public const float SlotPixels = 193f;

    public Transform? curLevel;
    public Transform? bannerItems;
    public Transform? temp;
    public CanvasGroup? banner;
    public CanvasGroup? hint;
    public Button? backBtn;
    public Button? hintStoryBtn;
    public CanvasGroup? mainUI;
    public CanvasGroup? taskGroup;
    public Text? taskMsg;
    public bool doing;
    public CanvasGroup? winUI;
    public CanvasGroup? fadeGroup;
    public SkeletonGraphic? skeleton;
    public Image? finishPic;
    public Text? finishMsg;

    bool IStoryHud.doing => doing;

    Transform? IStoryHud.temp => temp;

    /// <summary>True when some slot of the banner is empty.</summary>
    public bool HasEmptySlot => EmptySlot() is not null;

    /// <summary>Tells the player, in a floating message, that no slot is free.</summary>
    public void ShowBannerFull() => GamingMsgCtr.Ins?.ShowMsg(BannerFullMsg, Color.white);

    /// <summary>The local scale an item of <paramref name="sprite"/> flies to: (193 / the larger side in pixels) × 100.</summary>
    public static float FlightScale(Sprite sprite) => SlotPixels / MathF.Max(sprite.rect.width, sprite.rect.height) * 100f;

    public void TopBtnInteractable(bool b)
    {
        if (backBtn is not null)
        {
            backBtn.interactable = b;
        }

        if (hintStoryBtn is not null)
        {
            hintStoryBtn.interactable = b;
        }
    }

    public void BannerVisible(bool b)
    {
        SetGroup(banner, b);
        SetGroup(hint, b);
    }

    public void MainUI_Visible(bool b) => SetGroup(mainUI, b);

    public void ShowTask()
    {
        if (taskGroup is null)
        {
            return;
        }

        Tweens.Kill(taskGroup);
        taskGroup.DOFade(1f, 0.6f);
        taskGroup.blocksRaycasts = true;
    }

    public void SetTaskMsg(string msg)
    {
        if (taskMsg is not null)
        {
            taskMsg.text = msg;
        }
    }

    /// <summary>Stops the HUD's routines (a flight among them) and throws away every inventory item and the item in flight.</summary>
    public void CleanItems()
    {
        StopAllCoroutines();
        doing = false;
        if (bannerItems is not null)
        {
            for (var i = bannerItems.childCount - 1; i >= 0; i--)
            {
                var slot = bannerItems.GetChild(i);
                if (slot.childCount > 0)
                {
                    DetachAndDestroy(slot.GetChild(0));
                }
            }
        }

        if (temp is not null && temp.childCount > 0)
        {
            DetachAndDestroy(temp.GetChild(0));
        }

        BannerVisible(true);
    }

    /// <summary>Moves the items of the full slots, in slot order, into the first slots without gaps.</summary>
    public void ResetItems()
    {
        if (bannerItems is null)
        {
            return;
        }

        var items = new List<Transform>();
        for (var i = 0; i < bannerItems.childCount; i++)
        {
            var slot = bannerItems.GetChild(i);
            if (slot.childCount > 0)
            {
                items.Add(slot.GetChild(0));
            }
        }

        for (var k = 0; k < items.Count; k++)
        {
            items[k].SetParent(bannerItems.GetChild(k), true);
            items[k].localPosition = Vector3.Zero;
        }

        BannerVisible(true);
    }

    public void MovingItem(Qel_TapFind tapFind) => MovingItem(tapFind.transform, null, false);

    /// <summary>Flies <paramref name="item"/> into the lowest empty slot; false (nothing moves) when the banner is full.</summary>
    public bool MovingItem(Transform item, Sprite? itemIcon, bool canUseOnDrag)
    {
        var slot = EmptySlot();
        if (slot is null)
        {
            return false;
        }

        StartCoroutine(Flight(item, slot, itemIcon, canUseOnDrag));
        return true;
    }

    public void ShowWin()
    {
        Log.Info(string.Format("<color=#0000FF>{0}</color>", "show win UI !"), this);
        var level = StoryLevelStuff.Instance;
        if (level is not null)
        {
            MenuController.Ins?.StoryLevelFinish(level.levelIndex);
        }
        else
        {
            Log.Warning("GammingUI: no story level root, the win is not booked", this);
        }

        SoundController.Ins?.PlaySound(SoundType.StoryWin);
        HideWin();
        StartCoroutine(WinSequence(level));
    }

    public void HideWin()
    {
        HideGroup(winUI);
        HideGroup(fadeGroup);
        skeleton?.AnimationState?.SetAnimation(0, "1", false);
    }

    protected override void Awake()
    {
        base.Awake();
        StoryHud.Current = this;
    }

    private static void SetGroup(CanvasGroup? group, bool b)
    {
        if (group is null)
        {
            return;
        }

        group.alpha = b ? 1f : 0f;
        group.blocksRaycasts = b;
    }

    private static void HideGroup(CanvasGroup? group)
    {
        if (group is null)
        {
            return;
        }

        group.blocksRaycasts = false;
        group.alpha = 0f;
    }

    private static void DetachAndDestroy(Transform item)
    {
        // Detached at once, so the slot reads empty before the destruction at the end of the frame.
        item.SetParent(null, true);
        Destroy(item.gameObject);
    }

    private Transform? EmptySlot()
    {
        if (bannerItems is null)
        {
            return null;
        }

        for (var i = 0; i < bannerItems.childCount; i++)
        {
            var slot = bannerItems.GetChild(i);
            if (slot.childCount == 0)
            {
                return slot;
            }
        }

        return null;
    }

    private IEnumerator Flight(Transform item, Transform slot, Sprite? itemIcon, bool canUseOnDrag)
    {
        doing = true;
        var image = item.GetComponent<Image>();
        item.SetParent(temp, true);
        item.DOMove(slot.position, FlightSeconds);
        if (image?.sprite is { } sprite)
        {
            item.DOScale(FlightScale(sprite), FlightSeconds);
        }
        else
        {
            Log.Warning("GammingUI: the found item " + item.name + " has no picture; it keeps its size", this);
        }

        yield return new WaitForSeconds(FlightSeconds);
        if (item.IsDestroyed)
        {
            doing = false;
            yield break;
        }

        if (itemIcon is not null && image is not null)
        {
            item.localScale = Vector3.One;
            image.sprite = itemIcon;
            image.SetNativeSize();
        }

        item.SetParent(slot, true);
        // The flight ended on the slot: placed there by its local position, so the rect's anchored place agrees.
        item.localPosition = Vector3.Zero;
        item.gameObject.AddComponent<ItemContainer>().useItemOnDrag = canUseOnDrag;
        doing = false;
    }

    private IEnumerator WinSequence(StoryLevelStuff? level)
    {
        SetTaskMsg(string.Empty);
        MainUI_Visible(true);
        if (level is not null)
        {
            if (finishPic is not null)
            {
                finishPic.sprite = level.finishPic;
            }

            if (finishMsg is not null)
            {
                finishMsg.text = level.levelFinishMsg;
            }
        }

        if (winUI is not null)
        {
            winUI.blocksRaycasts = true;
            winUI.interactable = true;
            winUI.DOFade(1f, 0.6f);
        }

        yield return new WaitForSeconds(0.6f);
        if (skeleton?.AnimationState is { } state)
        {
            state.SetAnimation(0, "2", false);
            state.AddAnimation(0, "3", true, 0f);
        }

        yield return new WaitForSeconds(0.6346f);
        if (fadeGroup is not null)
        {
            fadeGroup.DOFade(1f, 0.2f);
            fadeGroup.blocksRaycasts = true;
        }

        SetTaskMsg(string.Empty);
    }
}
