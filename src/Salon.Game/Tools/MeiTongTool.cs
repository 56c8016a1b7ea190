using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Services;

namespace Salon.Game.Tools;

/// <summary>
/// The contact lenses: the player picks a lens on the variant strip, the case opens beside the face and
/// the player drags the lens onto the right eyeball, then onto the left; each drop presses the lens in
/// and the eyeball takes its look. After the level's last step (or going back to the step) a pick only
/// swaps both lenses.
/// </summary>
public sealed class MeiTongTool : DragPlaceTool
{
    public const string StepName = "MeiTong";
    public const string CaptionKey = "ID_137";
    public const float FocusScale = 1.6575f;
    public const float CarryScale = 2.2f;
    public const float PressScale = 1.8f;
    /// <summary>The case under the rig, whose children are in world units (100 pixels each): the design's (66, 66, 66) and (−500, −500) are pixels.</summary>
    public static readonly Vector3 CaseLocalScale = new(0.66f, 0.66f, 0.66f);
    public static readonly Vector3 CaseLocalPosition = new(-5f, -5f, 0f);
    public static readonly Vector3 EnterLocalPosition = new(-10f, -7f, 0f);
    public static readonly Vector3 FirstRestPoint = new(-7f, -8.5f, 0f);
    public static readonly Vector3 LastRestPoint = new(-10f, -12.56f, 0f);

    /// <summary>The lens case (the tool's first child, moved under the rig on the first frame).</summary>
    public SkeletonAnimation? MeiTongBox;

    /// <summary>Not read.</summary>
    public int CameraOtho = 9;

    /// <summary>The contact sequence of the first lens.</summary>
    public Sequence? seq;

    /// <summary>The entering sequence.</summary>
    public Sequence? moveInSeq;

    private Transform? caseObject;

    /// <summary>D1: variants, the saved lens, open eyes, the eyeballs' colliders, the strip and the caption; the tool waits for a pick.</summary>
    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        var l = layer;
        if (l is not null)
        {
            AddSprite(l.meitongRightSR);
            AddSprite(l.meitongLeftSR);
        }

        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.MeiTongRight);
        OpenUpEye();
        if (l?.yanQiuRightSR is { } right && right.GetComponent<CircleCollider2D>() is null)
        {
            EnsureCollider<CircleCollider2D>(right);
            if (l.yanQiuLeftSR is { } left)
            {
                EnsureCollider<CircleCollider2D>(left).enabled = false;
            }
        }

        caseObject = transform.childCount > 0 ? transform.GetChild(0) : null;
        OpenVariantStrip(CanvasController.Ins?.charDescModel.yanbu.meitongRight ?? [], StepName, OnSelectCallback, lockIcons: false);

        Caption(CaptionKey);
    }

    /// <summary>D1.4: back at this step the tool hides; the case goes under the rig.</summary>
    protected override void Start()
    {
        if (CanvasController.Ins is { isDIY: false } && MainUI.Ins is { isReturnTool: true } hud)
        {
            transform.SetHide();
            hud.nextToolBtn?.gameObject.SetActive(true);
        }

        FinishCounter = 0;
        MeiTongBox = caseObject?.GetComponent<SkeletonAnimation>();
        if (caseObject is not null && CanvasController.Ins?.curLevelBase is { } rig)
        {
            caseObject.SetParent(rig, false);
            caseObject.localScale = CaseLocalScale;
            caseObject.localPosition = CaseLocalPosition;
        }
    }

    /// <summary>D2: a pick takes the old lens off, saves the new one and places it, or only swaps it.</summary>
    public void OnSelectCallback(int index)
    {
        isReady = false;
        var hud = MainUI.Ins;
        if (hud is { isReturnTool: true })
        {
            hud.isCanNextTool = false;
        }

        var l = layer;
        var i = RemapHoliday(index, hdCount, CanvasController.Ins?.charDescModel.yanbu.meitongRight.Count ?? 0);
        seq?.Kill();
        Collided = false;
        ShowSprite(false);
        if (l is not null && alreadyselectIndex >= 0)
        {
            LayerSwitch.HideAt(l.meitongLeftSR, alreadyselectIndex);
            LayerSwitch.HideAt(l.meitongRightSR, alreadyselectIndex);
        }

        BareEyes();
        transform.position = startPos;
        ClearDotLineRect();

        CharacterKeys.SetIndex(CharacterKeys.MeiTongRight, i);
        CharacterKeys.SetIndex(CharacterKeys.MeiTongLeft, i);
        Salon.Engine.Services.Prefs.Current.Save();
        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.MeiTongRight);

        base.InitTool();
        HideBottomBar();
        if (CanvasController.Ins?.toolParent is { } parent)
        {
            transform.SetParent(parent, true);
        }

        l = layer;
        if (GetComponent<SpriteRenderer>() is { } carried)
        {
            carried.sprite = Lens(right: true)?.sprite;
        }

        SetCollider(l?.yanQiuLeftSR, false);
        var canvas = CanvasController.Ins;
        var nextLevelShown = hud?.nextLevelBtn is { } next && next.gameObject.activeSelf;
        if ((hud is not { isReturnTool: true } && !nextLevelShown) || canvas is { isDIY: true })
        {
            ResetSide();
            MoveIn();
            return;
        }

        TakeLens(l?.yanQiuRightSR, Lens(right: true), move: false);
        TakeLens(l?.yanQiuLeftSR, Lens(right: false), move: false);
        if (hud is not null)
        {
            hud.isCanNextTool = true;
        }
    }

    /// <summary>Bare eyeballs again, the case shown, the right eyeball ready for contact.</summary>
    public void ResetSide()
    {
        FinishCounter = 0;
        ReleaseTargets();
        BareEyes();
        caseObject?.gameObject.SetActive(true);
        if (layer?.yanQiuRightSR is { } right)
        {
            right.transform.localScale = Vector3.One;
            SetCollider(right, true);
        }
    }

    /// <summary>D1.5: zoom, the dotted frame on the right eye, the tool slides in and is ready.</summary>
    public void MoveIn()
    {
        moveInSeq?.Kill();
        transform.localPosition = EnterLocalPosition;
        Play(MeiTongBox, OpenClip, loop: false);
        FocusResize(FocusScale, 1f, null);
        var zooming = CanvasController.Ins?.curLevelBase is { } rig && MathF.Abs(rig.localScale.X - FocusScale) > 0.0001f;
        var s = NewSequence();
        moveInSeq = s;
        if (zooming)
        {
            s.AppendInterval(1f);
        }

        s.AppendCallback(() =>
            {
                if (layer?.yanBaiRightSR is { } white)
                {
                    FocusOnLayer(white.transform, 1f, null, showDot: true, isOffset: true);
                }
            })
            .AppendInterval(1f)
            .AppendCallback(() =>
            {
                transform.localScale = new Vector3(CarryScale);
                ShowSprite(true);
            })
            .Append(MoveTo(endPos, 1f))
            .AppendCallback(() => isReady = true);
    }

    /// <summary>D4: every contact counts, ready or not; the target's collider goes off.</summary>
    protected override void OnContact(Collider2D other)
    {
        FinishCounter++;
        collider = other.gameObject;
        Collided = true;
        Finish(other);
        PlayEffect(sound);
    }

    public void Finish(Collider2D touched)
    {
        isReady = false;
        touched.enabled = false;
        if (FinishCounter == 1)
        {
            PlaceFirst();
        }
        else if (FinishCounter == 2)
        {
            PlaceSecond();
        }
    }

    /// <summary>D5: the right lens pressed in; the camera to the left eye; the second lens comes in 0.5 s after it arrives.</summary>
    private void PlaceFirst()
    {
        seq?.Kill();
        var lens = Lens(right: true);
        var at = lens?.transform.position ?? transform.position;
        var s = NewSequence();
        seq = s;
        s.Append(MoveTo(at, 0f))
            .Append(transform.DOScale(new Vector3(PressScale), 0.8f))
            .AppendCallback(() =>
            {
                TakeLens(layer?.yanQiuRightSR, lens, move: true);
                HalfOpenUpEye();
                transform.position = FirstRestPoint;
                ShowSprite(false);
                VibrateTest.VibrateOnce();
            })
            .Append(transform.DOScale(new Vector3(CarryScale), 0f))
            .AppendCallback(() =>
            {
                if (layer?.yanBaiLeftSR is { } white)
                {
                    FocusOnLayer(white.transform, 1f, null, showDot: true, isOffset: true);
                }
            })
            .AppendInterval(1f)
            .AppendCallback(() =>
            {
                OpenUpEye();
                Play(MeiTongBox, ActionClip, loop: false);
                SetCollider(layer?.yanQiuLeftSR, true);
            })
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                if (GetComponent<SpriteRenderer>() is { } carried)
                {
                    carried.sprite = Lens(right: false)?.sprite;
                }

                ShowSprite(true);

                // The sequence is running: the move plays on its own at once.
                s.Append(MoveTo(new Vector3(-endPos.X, endPos.Y, 0f), 1f));
            })
            .AppendInterval(1f)
            .AppendCallback(() =>
            {
                isReady = true;
                Collided = false;
            });
    }

    /// <summary>D6: the left lens pressed in, then the finish.</summary>
    private void PlaceSecond()
    {
        if (CanvasController.Ins is { isDIY: true })
        {
            CanvasLinks.LockStepStrip(true);
        }

        ClearDotLineRect();
        var lens = Lens(right: false);
        var at = lens?.transform.position ?? transform.position;
        NewSequence()
            .Append(MoveTo(at, 0.1f))
            .Append(transform.DOScale(new Vector3(PressScale), 0.8f))
            .AppendCallback(() =>
            {
                TakeLens(layer?.yanQiuLeftSR, lens, move: true);
                VibrateTest.VibrateOnce();
            })
            .Append(MoveTo(LastRestPoint, 0f))
            .AppendCallback(() => ShowSprite(false))
            .Append(transform.DOScale(new Vector3(CarryScale), 0f))
            .AppendCallback(Finished);
    }

    /// <summary>D7: eyes half open, the camera back, the case hidden; the tool leaves and the step is reported once.</summary>
    private void Finished()
    {
        HalfOpenUpEye();
        ShowBottomBar();
        FocusReset(1f, null);
        caseObject?.gameObject.SetActive(false);
        NewSequence()
            .Append(MoveTo(startPos, 1f))
            .AppendCallback(() => CanvasController.Ins?.OnFinishTool());
    }

    /// <summary>The lens layer of the chosen variant for one eye.</summary>
    private SpriteRenderer? Lens(bool right) =>
        LayerSwitch.At(right ? layer?.meitongRightSR : layer?.meitongLeftSR, alreadyselectIndex);

    private void BareEyes()
    {
        var plain = layer?.meitongoriginalSR?.sprite;
        if (layer?.yanQiuRightSR is { } r)
        {
            r.sprite = plain;
        }

        if (layer?.yanQiuLeftSR is { } l)
        {
            l.sprite = plain;
        }
    }

    /// <summary>The eyeball takes the lens's sprite, and with <paramref name="move"/> its position.</summary>
    private static void TakeLens(SpriteRenderer? eyeball, SpriteRenderer? lens, bool move)
    {
        if (eyeball is null || lens is null)
        {
            return;
        }

        if (move)
        {
            eyeball.transform.position = lens.transform.position;
        }

        eyeball.sprite = lens.sprite;
    }

    protected override void OnDestroy()
    {
        if (caseObject is not null)
        {
            EngineObject.Destroy(caseObject.gameObject);
        }

        base.OnDestroy();
    }
}
