using System.Numerics;
using Ornelle.Scripts;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using EngineInput = Salon.Engine.Input.Input;
using EngineTime = Salon.Engine.Loop.Time;

namespace Salon.Game.Tools;

/// <summary>
/// The under-eye cream (a card of the dark-circle step): rubbed over the right dark circle with the
/// pointer held on the play area, the circle fades by physics steps of contact; then the tool leaves,
/// comes back on the left and the left circle fades the same way.
/// </summary>
public sealed class HeiYanQuanTMTool : DragPlaceTool
{
    public const string GuideKey = StrConst.HeiYanQuanToMo;
    public const string CaptionKey = HeiYanQuanTPTool.CaptionKey;
    public static readonly Vector3 FocusOffset = new(0f, -3f, 0f);
    public static readonly Vector3 WaitOffset = new(15f, -7f, 0f);
    public static readonly Vector3 RestOffset = new(0f, -7f, 0f);

    /// <summary>0 on the right circle, 1 on the left.</summary>
    public int FinishCount;

    /// <summary>Not used further.</summary>
    public Sequence? seqMoveOut;

    /// <summary>Seconds of rubbing one circle needs; 0 fades a circle at its first rubbed step.</summary>
    public float countTime;

    /// <summary>Rubbing time so far on the current circle.</summary>
    public float countsum;

    // One count per physics step, however many colliders the trigger overlaps.
    private bool rubbedThisStep;

    /// <summary>Rubbing is counted at the stay steps, never at the first touch.</summary>
    protected override void OnContact(Collider2D other)
    {
    }

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        var canvas = CanvasController.Ins;
        if (canvas is null)
        {
            return;
        }

        canvas.ResetCamera(HeiYanQuanTPTool.FocusScale, () =>
        {
            if (layer?.heiyanquanTPRightSR is { } slot)
            {
                FocusOnLayer(slot.transform, 1f, MoveIn, false, false, FocusOffset);
            }
            else
            {
                Log.Info("HeiYanQuanTMTool: the character has no dark-circle slots; nothing to rub");
            }
        }, 1f, Vector3.Zero);
    }

    /// <summary>The tool enters below the right dark circle, whose collider is the one it can rub.</summary>
    public void MoveIn()
    {
        if (layer?.heiyanquanRightSR is not { } circle)
        {
            return;
        }

        Play(IdleClip, true);
        Uncover(circle);
        EnsureCollider<BoxCollider2D>(circle).enabled = true;
        if (layer.heiyanquanLeftSR is { } left)
        {
            EnsureCollider<BoxCollider2D>(left).enabled = false;
        }

        startPos = circle.transform.position + WaitOffset;
        endPos = circle.transform.position + RestOffset;
        LoadDotLineRect(circle.transform, false);
        MoveTo(endPos, 1f).OnComplete(() => isReady = true);
        Caption(CaptionKey);
    }

    protected override void Update()
    {
        if (!isReady || !SettingUI.GetMouseButtonOnUse)
        {
            return;
        }

        RecordPositionWhenTap();
        Drag();
    }

    public override void RecordPositionWhenTap()
    {
        if (EngineInput.GetMouseButtonDown(0) && SettingUI.IsPointerOverUIObject())
        {
            if (FinishCount == 0)
            {
                CanvasScreens.Open<GuidePanelUI>(ValueTuple.Create(GuideKey));
            }

            isDragging = true;
            AudioManager.Ins?.PlayAudioEffect(sound, true);
        }

        if (EngineInput.GetMouseButtonUp(0))
        {
            CanvasScreens.Close<GuidePanelUI>();
        }
    }

    /// <summary>While held the tool follows the pointer rubbing; a release rests it and stops the sound.</summary>
    public override void Drag()
    {
        if (EngineInput.GetMouseButton(0) && isDragging)
        {
            Carry(transform);
            if (toolAnimation?.AnimationState?.GetCurrent(0)?.Animation.Name != ActionClip)
            {
                Play(ActionClip, true);
            }
        }

        if (EngineInput.GetMouseButtonUp(0) && isDragging)
        {
            Play(IdleClip, true);
            AudioManager.Ins?.StopAudioEffect();
            isDragging = false;
        }
    }

    protected override void FixedUpdate()
    {
        rubbedThisStep = false;
        base.FixedUpdate();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (rubbedThisStep || !EngineInput.GetMouseButton(0) || !SettingUI.GetMouseButtonOnUse || !SettingUI.IsPointerOverUIObject())
        {
            return;
        }

        rubbedThisStep = true;
        Rub();
    }

    /// <summary>One rubbed physics step on the current circle.</summary>
    private void Rub()
    {
        var circle = FinishCount == 0 ? layer?.heiyanquanRightSR : layer?.heiyanquanLeftSR;

        // A faded circle is hidden; later steps until the next circle change nothing.
        if (circle is null || !circle.gameObject.activeSelf)
        {
            return;
        }

        if (countsum < countTime)
        {
            countsum += EngineTime.fixedDeltaTime;
        }

        var alpha = countTime > 0f ? 1f - (countsum / countTime) : 0f;
        circle.color = new Salon.Engine.Mathematics.Color(1f, 1f, 1f, alpha);
        if (alpha > 0f)
        {
            return;
        }

        if (FinishCount == 0)
        {
            circle.gameObject.SetActive(false);
            Play(IdleClip, true);
            MoveOut();
            return;
        }

        ClearDotLineRect();
        AudioManager.Ins?.StopAudioEffect();
        SetCollider(circle, false);
        circle.gameObject.SetActive(false);
        isDragging = false;
        MoveTo(startPos, 1f).OnComplete(() => FocusReset(1f, () =>
        {
            Prefs.Current.SetInt(GuideKey, 1);
            CanvasController.Ins?.OnFinishTool();
        }));
        EyeFollow.Ins?.EndEyeFollow();
    }

    /// <summary>A circle faded in an earlier pass through the step shows in full again before it is rubbed.</summary>
    private static void Uncover(SpriteRenderer circle) => circle.color = Salon.Engine.Mathematics.Color.white;

    /// <summary>After the right circle: the tool leaves and comes back below the left one.</summary>
    public void MoveOut()
    {
        ClearDotLineRect();
        AudioManager.Ins?.StopAudioEffect();
        EyeFollow.Ins?.EndEyeFollow();
        isReady = false;
        MoveTo(startPos, 1f).OnComplete(Connect);
    }

    public void Connect()
    {
        if (layer?.heiyanquanTPLeftSR is not { } slot)
        {
            return;
        }

        FocusOnLayer(slot.transform, 1f, () =>
        {
            FinishCount++;
            base.InitTool();
            countsum = 0f;
            SetCollider(layer?.heiyanquanRightSR, false);
            if (layer?.heiyanquanLeftSR is not { } circle)
            {
                return;
            }

            Uncover(circle);
            EnsureCollider<BoxCollider2D>(circle).enabled = true;
            endPos = circle.transform.position + RestOffset;
            LoadDotLineRect(circle.transform, false);
            MoveTo(endPos, 1f).OnComplete(() => isReady = true);
        }, false, false, FocusOffset);
    }
}
