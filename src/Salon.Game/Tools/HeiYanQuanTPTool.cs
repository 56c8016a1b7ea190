using System.Numerics;
using Ornelle.Scripts;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// The under-eye patches (a card of the dark-circle step): the player drags a patch onto the right
/// eye's slot, then one onto the left; a round bar fills while they work, the dark circles go, and two
/// presses anywhere peel the right patch and then the left one.
/// </summary>
public sealed class HeiYanQuanTPTool : DragPlaceTool
{
    public const string GuideKey = StrConst.HeiYanQuanTiePian;
    public const string CaptionKey = "ID_209";
    public const float FocusScale = 1.6575f;
    public const float RightLanding = 0.9f;
    public const float LeftLanding = 1f;
    public const float WorkDuration = 2f;
    public static readonly Vector3 FocusOffset = new(0f, -4f, 0f);
    public static readonly Vector3 WaitOffset = new(15f, -4f, 0f);
    public static readonly Vector3 RightRestOffset = new(2f, -4f, 0f);
    public static readonly Vector3 LeftRestOffset = new(-2f, -4f, 0f);
    public static readonly Vector3 BarOffset = new(0f, 2f, 0f);
    public static readonly Vector3 MarkerOffset = new(1f, -1f, 0f);

    /// <summary>0 while the right patch is placed, 1 for the left.</summary>
    public int FinishCount;

    /// <summary>Made at a peel, not used further.</summary>
    public Sequence? seqMoveOut;

    /// <summary>The hand marker that shows where to tap.</summary>
    public GameObject? guideObj;

    public GameObject? pasterRightObj;
    public GameObject? pasterLeftObj;

    /// <summary>The round progress bar.</summary>
    public Image? imgRoundBar;

    /// <summary>The patches land by distance, never by contact.</summary>
    protected override void OnContact(Salon.Engine.Physics.Collider2D other)
    {
    }

    // The slots belong to the character: a peel moves them, and they go back to these places.
    private Vector3 rightSlotRest;
    private Vector3 leftSlotRest;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        rightSlotRest = layer?.heiyanquanTPRightSR?.transform.localPosition ?? Vector3.Zero;
        leftSlotRest = layer?.heiyanquanTPLeftSR?.transform.localPosition ?? Vector3.Zero;
        pasterRightObj?.SetActive(false);
        pasterLeftObj?.SetActive(false);
        guideObj?.SetActive(false);
        imgRoundBar?.gameObject.SetActive(false);
        var canvas = CanvasController.Ins;
        if (canvas is null)
        {
            return;
        }

        canvas.ResetCamera(FocusScale, () =>
        {
            if (layer?.heiyanquanTPRightSR is { } slot)
            {
                FocusOnLayer(slot.transform, 1f, MoveIn, false, false, FocusOffset);
            }
            else
            {
                Log.Info("HeiYanQuanTPTool: the character has no patch slots; nothing to place");
            }
        }, 1f, Vector3.Zero);
    }

    /// <summary>The right patch slides in beside the right dark circle.</summary>
    public void MoveIn()
    {
        if (layer?.heiyanquanRightSR is not { } circle || pasterRightObj is null)
        {
            return;
        }

        LoadDotLineRect(circle.transform, false);
        startPos = circle.transform.position + WaitOffset;
        endPos = circle.transform.position + RightRestOffset;
        Enter(pasterRightObj, endPos, layer.heiyanquanTPRightSR);
        Caption(CaptionKey);
    }

    /// <summary>The left patch comes in beside the left dark circle.</summary>
    public void Connect()
    {
        if (layer?.heiyanquanTPLeftSR is not { } slot)
        {
            return;
        }

        FocusOnLayer(slot.transform, 1f, () =>
        {
            FinishCount++;
            if (layer?.heiyanquanLeftSR is not { } circle || pasterLeftObj is null)
            {
                return;
            }

            LoadDotLineRect(circle.transform, false);
            endPos = circle.transform.position + LeftRestOffset;
            Enter(pasterLeftObj, endPos, slot);
        }, false, false, FocusOffset);
    }

    /// <summary>The patch, drawn at the size it will have on <paramref name="slot"/>, slides from the waiting point to <paramref name="rest"/>.</summary>
    private void Enter(GameObject patch, Vector3 rest, GameObject? slot)
    {
        if (slot is not null)
        {
            var parentScale = patch.transform.parent?.lossyScale ?? Vector3.One;
            patch.transform.localScale = slot.transform.lossyScale / parentScale;
        }

        patch.SetActive(true);
        patch.transform.position = startPos;
        patch.transform.DOMove(rest, 1f).SetTarget(this).OnComplete(() => isReady = true);
    }

    protected override void Update()
    {
        if (guideObj is { activeSelf: true })
        {
            FlyOut();
        }

        if (!isReady || !SettingUI.GetMouseButtonOnUse)
        {
            return;
        }

        RecordPositionWhenTap();
        Drag();
        Land();
    }

    /// <summary>A press over the play area picks up the patch; only a landing puts it down.</summary>
    public override void RecordPositionWhenTap()
    {
        if (EngineInput.GetMouseButtonDown(0) && SettingUI.IsPointerOverUIObject())
        {
            if (FinishCount == 0)
            {
                CanvasScreens.Open<GuidePanelUI>(ValueTuple.Create(GuideKey));
            }

            isDragging = true;
        }

        if (EngineInput.GetMouseButtonUp(0))
        {
            CanvasScreens.Close<GuidePanelUI>();
        }
    }

    /// <summary>The held pointer carries the current patch; a release does not drop it.</summary>
    public override void Drag()
    {
        if (EngineInput.GetMouseButton(0) && isDragging && CurrentPatch is { } patch)
        {
            Carry(patch.transform);
        }
    }

    private GameObject? CurrentPatch => FinishCount == 0 ? pasterRightObj : pasterLeftObj;

    /// <summary>A patch close enough to its slot lands there during the drag, without a release.</summary>
    private void Land()
    {
        var l = layer;
        if (l is null)
        {
            return;
        }

        if (FinishCount == 0 && Near(pasterRightObj, l.heiyanquanTPRightSR, RightLanding))
        {
            CanvasScreens.Close<GuidePanelUI>();
            PlayEffect(sound);
            isDragging = false;
            Stick(pasterRightObj!, l.heiyanquanTPRightSR!, l.heiyanquanRightSR);
            ClearDotLineRect();
            isReady = false;
            Connect();
        }
        else if (FinishCount == 1 && Near(pasterLeftObj, l.heiyanquanTPLeftSR, LeftLanding))
        {
            PlayEffect(sound);
            isDragging = false;
            ClearDotLineRect();
            Stick(pasterLeftObj!, l.heiyanquanTPLeftSR!, l.heiyanquanLeftSR);
            isReady = false;
            if (CanvasController.Ins?.curLevelBase is { } rig)
            {
                rig.DOMove(Vector3.Zero, 1f).SetTarget(this).OnComplete(Work);
            }
            else
            {
                Work();
            }
        }
    }

    private static bool Near(GameObject? patch, GameObject? slot, float distance) =>
        patch is { activeSelf: true } && slot is not null && Vector2.Distance(Flat(patch.transform.position), Flat(slot.transform.position)) < distance;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The slot shows the patch's picture just above the dark circle; the patch itself hides.</summary>
    private static void Stick(GameObject patch, GameObject slot, SpriteRenderer? circle)
    {
        var picture = slot.GetComponent<SpriteRenderer>() ?? slot.AddComponent<SpriteRenderer>();
        picture.sprite = patch.GetComponent<SpriteRenderer>()?.sprite;
        if (circle is not null)
        {
            picture.sortingLayerName = circle.sortingLayerName;
            picture.sortingOrder = circle.sortingOrder + 1;
        }

        picture.color = Salon.Engine.Mathematics.Color.white;
        picture.enabled = true;

        // An earlier pass through the step peeled and hid the slot.
        slot.SetActive(true);
        patch.SetActive(false);
    }

    /// <summary>The patches work while the bar fills; the dark circles go and the marker shows where to tap.</summary>
    private void Work()
    {
        var l = layer;
        l?.heiyanquanLeftSR?.gameObject.SetActive(false);
        if (imgRoundBar is null)
        {
            Worked();
            return;
        }

        if (l?.heitouSR is { } nose)
        {
            imgRoundBar.transform.position = nose.transform.position + BarOffset;
        }

        imgRoundBar.gameObject.SetActive(true);
        imgRoundBar.fillAmount = 0f;
        imgRoundBar.DOFillAmount(1f, WorkDuration).SetEase(Ease.Linear).SetTarget(this).OnComplete(Worked);
    }

    private void Worked()
    {
        imgRoundBar?.gameObject.SetActive(false);
        layer?.heiyanquanRightSR?.gameObject.SetActive(false);
        layer?.heiyanquanLeftSR?.gameObject.SetActive(false);
        if (guideObj is not null && layer?.heiyanquanTPRightSR is { } slot)
        {
            guideObj.transform.position = slot.transform.position + MarkerOffset;
            guideObj.SetActive(true);
        }
    }

    /// <summary>While the marker shows, any press (a HUD one too) peels the right patch, then the left.</summary>
    public void FlyOut()
    {
        if (!EngineInput.GetMouseButtonDown(0) || guideObj is null || layer is not { } l)
        {
            return;
        }

        GameObject? peeled = null;
        var last = false;
        if (l.heiyanquanTPLeftSR is { } left && CanvasRig.SameVector(guideObj.transform.position, left.transform.position + MarkerOffset))
        {
            peeled = left;
            last = true;
            guideObj.SetActive(false);
        }

        if (l.heiyanquanTPRightSR is { } right && CanvasRig.SameVector(guideObj.transform.position, right.transform.position + MarkerOffset))
        {
            peeled = right;
            if (l.heiyanquanTPLeftSR is { } next)
            {
                guideObj.transform.position = next.transform.position + MarkerOffset;
            }
        }

        if (peeled is not null)
        {
            Peel(peeled, last);
        }
    }

    private void Peel(GameObject slot, bool last)
    {
        seqMoveOut = NewSequence().Append(slot.transform.DOMove(startPos, 1f)).AppendCallback(() =>
        {
            slot.SetActive(false);
            PutBack(slot);
            EyeFollow.Ins?.EndEyeFollow();
            if (last)
            {
                FocusReset(1f, () =>
                {
                    Prefs.Current.SetInt(GuideKey, 1);
                    CanvasController.Ins?.OnFinishTool();
                });
            }
        });
    }

    /// <summary>The slot at its place on the face.</summary>
    private void PutBack(GameObject? slot)
    {
        if (slot is { IsDestroyed: false })
        {
            slot.transform.localPosition = slot == layer?.heiyanquanTPLeftSR ? leftSlotRest : rightSlotRest;
        }
    }

    /// <summary>A tool that goes mid-peel leaves the slots at their places too.</summary>
    protected override void OnDestroy()
    {
        PutBack(layer?.heiyanquanTPRightSR);
        PutBack(layer?.heiyanquanTPLeftSR);
        base.OnDestroy();
    }
}
