using Salon.Engine.Audio;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using static Salon.Game.PlayCanvas.LayerSwitch;

namespace Salon.Game.Tools;

/// <summary>
/// The brow pencil: the player picks a brow shape and draws the right brow, then the left, the camera on
/// each brow in turn and the eyes following the pencil. A pick at any time starts again on the right brow.
/// Back at the step, or after the level's last step, a pick swaps both brows at once.
/// </summary>
public sealed class HuaMeiTool : PaintingTool
{
    public const string StepName = "HuaMei";
    public const string CaptionKey = "ID_136";
    public const float FocusScale = 1.6575f;
    public const float ExitDuration = 1f;
    public const float FocusDuration = 1f;
    public const float EnterWait = 1f;
    public const float EnterDuration = 0.5f;

    /// <summary>After the report the icons unlock this much later, in a level of one step only.</summary>
    public const float OneStepUnlockDelay = 1.1f;

    /// <summary>The picked variant.</summary>
    public int index = -1;

    /// <summary>Brows finished in this pass: 0 while the right brow is drawn, 1 while the left one is.</summary>
    public int FinishCount;

    /// <summary>The stroke sound, looping during a stroke.</summary>
    public AudioClip? sound;

    /// <summary>The exit after the right brow that switches to the left; a pick kills it.</summary>
    public Sequence? seqMoveOut;

    /// <summary>The brows, the saved pick, the strip and the camera; back at the step the pencil hides.</summary>
    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        if (layer is { } l)
        {
            AddSprite(l.huameiLeftSR);
            AddSprite(l.huameiRightSR);
        }

        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.HuaMeiRight);
        OpenVariantStrip(CanvasController.Ins?.charDescModel.huameiRight ?? [], StepName, OnSelectCallback);
        ZoomThenUnlock(FocusScale);
        Caption(CaptionKey);
        ReturnPath.HideToolWhenBack(this);
    }

    /// <summary>A pick cancels a pending switch to the left brow and hides the old brows; DIY zooms first.</summary>
    public void OnSelectCallback(int pick)
    {
        ReturnPath.HoldNextWhenBack();
        var i = RemapHoliday(pick, hdCount, CanvasController.Ins?.charDescModel.huameiRight.Count ?? 0);
        seqMoveOut?.Kill();
        seqMoveOut = null;
        StartPass();
        FinishCount = 0;
        ClearDotLineRect();
        EyeFollow.Ins?.EndEyeFollow();
        if (alreadyselectIndex >= 0 && layer is { } l)
        {
            HideAt(l.huameiRightSR, alreadyselectIndex);
            HideAt(l.huameiLeftSR, alreadyselectIndex);
        }

        if (CanvasController.Ins is { isDIY: true })
        {
            FocusResize(FocusScale, FocusDuration, InThisPass(() => _SelectDone(i)));
            return;
        }

        _SelectDone(i);
    }

    /// <summary>On the next frame: both brows' keys saved, then the swap, or the right brow to draw.</summary>
    public void _SelectDone(int i)
    {
        NewSequence().AppendCallback(() =>
        {
            index = i;
            CharacterKeys.SetIndex(CharacterKeys.HuaMeiRight, i);
            CharacterKeys.SetIndex(CharacterKeys.HuaMeiLeft, i);
            Prefs.Current.Save();
            base.InitTool();
            alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.HuaMeiRight);
            if (layer is not { } l)
            {
                return;
            }

            if (CanvasController.Ins is { isDIY: false } && (MainUI.Ins is { isReturnTool: true } || ReturnPath.NextLevelShown))
            {
                ShowAt(l.huameiRightSR, i);
                ShowAt(l.huameiLeftSR, i);
                ReturnPath.AllowNext();
                return;
            }

            completed = false;
            PreparePaint(At(l.huameiRightSR, i));
            if (CanvasController.Ins?.toolParent is { } parent)
            {
                transform.SetParent(parent, true);
            }

            MoveIn();
        });
    }

    /// <summary>The camera on the brow in progress with its frame; a second later the pencil enters and the eyes follow it.</summary>
    public void MoveIn()
    {
        isReady = false;
        transform.position = startPos;
        var brow = layer is { } l ? At(FinishCount == 0 ? l.huameiRightSR : l.huameiLeftSR, index) : null;
        if (brow is null)
        {
            Fun.LogError("HuaMeiTool: the character has no brow " + index + "; nothing to draw");
            return;
        }

        FocusOnLayer(brow.transform, FocusDuration, InThisPass(() =>
        {
            NewSequence()
                .AppendInterval(EnterWait)
                .Append(MoveTo(endPos, EnterDuration))
                .AppendCallback(() =>
                {
                    EyeFollow.Ins?.StartEyeFollow(gameObject);
                    isReady = true;
                });
        }), showDot: true, isOffset: true);
    }

    /// <summary>The gesture guide is for the right brow only.</summary>
    protected override bool OpensGuide => FinishCount == 0;

    /// <summary>The stroke sound loops from the press.</summary>
    protected override void OnStrokeStart()
    {
        base.OnStrokeStart();
        PlayEffect(sound, loop: true);
    }

    protected override void OnHeld()
    {
    }

    /// <summary>The right brow done: exit and switch to the left; the left done: exit, camera back, report.</summary>
    protected override void Complete()
    {
        if (completed || layer is not { } l)
        {
            return;
        }

        completed = true;
        if (FinishCount == 0)
        {
            if (At(l.huameiRightSR, index) is { } right)
            {
                right.sharedMaterial = PaintMaterials.defaultMat;
            }

            LeaveBrow();
            seqMoveOut = NewSequence().Append(MoveTo(startPos, ExitDuration)).AppendCallback(SwitchToLeft);
            return;
        }

        LeaveBrow();
        ToolSelectPanel.SetCanChangeIcon(false);
        FocusReset(ExitDuration, null);
        var oneStep = CanvasController.Ins is { } canvas && canvas.charDescModel.GetLevelToolCount(canvas.curLevelIndex) == 1;
        NewSequence().Append(MoveTo(startPos, ExitDuration)).AppendCallback(() =>
        {
            CanvasController.Ins?.OnFinishTool();
            if (oneStep)
            {
                NewSequence().AppendInterval(OneStepUnlockDelay).AppendCallback(() => ToolSelectPanel.SetCanChangeIcon(true));
            }
        });
    }

    private void LeaveBrow()
    {
        ClearDotLineRect();
        EyeFollow.Ins?.EndEyeFollow();
        isReady = false;
    }

    private void SwitchToLeft()
    {
        seqMoveOut = null;
        FinishCount = 1;
        CharacterKeys.SetIndex(CharacterKeys.HuaMeiLeft, index);
        Prefs.Current.Save();
        base.InitTool();
        completed = false;
        PreparePaint(layer is { } l ? At(l.huameiLeftSR, index) : null);
        MoveIn();
    }
}
