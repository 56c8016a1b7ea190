using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using static Salon.Game.PlayCanvas.LayerSwitch;

namespace Salon.Game.Tools;

/// <summary>
/// The eye shadow: painted on the closed right eye, then the closed left eye (in DIY on the wide-open
/// eyes); between the eyes they open for a moment to show the result. Entering the step in a task
/// clears both eye finish flags. Back at the step a pick only swaps the shadow; after the level's last
/// step a pick paints both eyes again and reports again.
/// </summary>
public sealed class YanYingTool : EyePainter
{
    public const string StepName = "YanYing";
    public const string CaptionKey = "ID_138";

    /// <summary>The variants, the saved pick, the strip and the camera; a fresh entry in a task clears the flags.</summary>
    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        if (layer is { } l)
        {
            AddSprite(l.biyanyingRightSR);
            AddSprite(l.biyanyingLeftSR);
            AddSprite(l.banzhengyanyingRightSR);
            AddSprite(l.banzhengyanyingLeftSR);
            AddSprite(l.zhengdayanyingRightSR);
            AddSprite(l.zhengdayanyingLeftSR);
        }

        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.YanYing);
        OpenVariantStrip(Variants, StepName, OnSelectCallback);
        if (!IsDiy)
        {
            if (ReturnPath.IsBackInTask)
            {
                ReturnPath.HideToolWhenBack(this);
            }
            else
            {
                YanYingFinished = false;
                YanXianFinished = false;
            }
        }

        Caption(CaptionKey);
        ZoomThenUnlock(FocusScale);
    }

    /// <summary>A pick hides the old shadow, clears the flag, saves the new one and starts on the right eye.</summary>
    public void OnSelectCallback(int pick)
    {
        ReturnPath.HoldNextWhenBack();
        var i = RemapHoliday(pick, hdCount, Variants.Count);
        NewPass();
        if (alreadyselectIndex >= 0 && layer is { } l)
        {
            var old = alreadyselectIndex;
            HideAt(l.biyanyingRightSR, old);
            HideAt(l.biyanyingLeftSR, old);
            HideAt(l.banzhengyanyingRightSR, old);
            HideAt(l.banzhengyanyingLeftSR, old);
            HideAt(l.zhengdayanyingRightSR, old);
            HideAt(l.zhengdayanyingLeftSR, old);
        }

        YanYingFinished = false;
        eyeIndex = 0;
        CharacterKeys.SetIndex(CharacterKeys.YanYing, i);
        Prefs.Current.Save();
        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.YanYing);
        base.InitTool();
        drawable = GetComponent<DrawableExt>();
        targetLayer = null;
        if (IsDiy)
        {
            FocusResize(FocusScale, MoveDuration, InThisPass(_SelectDone));
            return;
        }

        _SelectDone();
    }

    /// <summary>Back at the step: only the swap. Otherwise the camera on the right eye, then it is painted.</summary>
    public void _SelectDone()
    {
        var i = alreadyselectIndex;
        if (layer is not { } l)
        {
            return;
        }

        if (!IsDiy && MainUI.Ins is { isReturnTool: true })
        {
            ShowAt(l.zhengdayanyingLeftSR, i);
            ShowAt(l.zhengdayanyingRightSR, i);
            ReturnPath.AllowNext();
            YanYingFinished = true;
            return;
        }

        if (At(l.biyanyingRightSR, i) is not { } right)
        {
            Fun.LogError("YanYingTool: the character has no eye shadow " + i + "; nothing to paint");
            return;
        }

        FocusOnLayer(right.transform, MoveDuration, InThisPass(() =>
        {
            if (IsDiy)
            {
                HideAt(l.zhengdayanyingLeftSR, i);
                PaintEye(At(l.zhengdayanyingRightSR, i));
            }
            else
            {
                CloseEye();
                HideAt(l.biyanyingLeftSR, i);
                PaintEye(right);
            }

            MoveIn();
        }), showDot: true, isOffset: true);
    }

    /// <summary>The brush slides in and is ready.</summary>
    public void MoveIn()
    {
        isReady = false;
        transform.position = startPos;
        MoveTo(endPos, MoveDuration).OnComplete(() =>
        {
            isReady = true;
            Fun.Log("YanYingTool: rig scale " + CanvasController.Ins?.curLevelBase?.localScale.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
    }

    /// <summary>The right eye done: the eyes open a moment, then the left eye. The left done: flag, eyes open, report.</summary>
    protected override void Complete()
    {
        if (completed || layer is not { } l)
        {
            return;
        }

        completed = true;
        isReady = false;
        var i = alreadyselectIndex;
        if (eyeIndex == 0)
        {
            drawable?.InitPaint(null);
            ShowTargetWhole();
            eyeIndex = 1;
            SwitchToLeft(l, i);
            return;
        }

        ToolSelectPanel.SetCanChangeIcon(false);
        NewSequence().AppendCallback(() =>
        {
            if (YanYingFinished)
            {
                return;
            }

            YanYingFinished = true;
            OpenUpEye();
            FocusReset(MoveDuration, null);
            ClearDotLineRect();
            LeaveAndReport();
        });
    }

    private void SwitchToLeft(CharacteLayerMode l, int i)
    {
        if (!IsDiy)
        {
            HideAt(l.biyanyingRightSR, i);
        }

        if (At(l.biyanyingLeftSR, i) is { } leftEye)
        {
            FocusOnLayer(leftEye.transform, MoveDuration, null, showDot: false, isOffset: true);
        }

        switchSeq = NewSequence()
            .AppendCallback(() =>
            {
                OpenUpEye();
                ShowAt(l.zhengdayanyingRightSR, i);
                HideAt(l.zhengdayanyingLeftSR, i);
                isReady = false;
                MoveTo(startPos, MoveDuration);
            })
            .AppendInterval(SwitchPause)
            .AppendCallback(() =>
            {
                Salon.Engine.Rendering.SpriteRenderer? target;
                if (IsDiy)
                {
                    ShowAt(l.zhengdayanyingRightSR, i);
                    target = At(l.zhengdayanyingLeftSR, i);
                }
                else
                {
                    CloseEye();
                    ShowAt(l.biyanyingRightSR, i);
                    target = At(l.biyanyingLeftSR, i);
                }

                if (target is not null)
                {
                    LoadDotLineRect(target.transform, isOffset: true);
                }

                PaintEye(target);
                MoveIn();
            });
    }

    private static List<string> Variants => CanvasController.Ins?.charDescModel.yanying.biyanyingRight ?? [];
}
