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

        OpenEyeStrip(CharacterKeys.YanYing, Variants, StepName, OnSelectCallback);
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
    }

    /// <summary>A pick hides the old shadow, clears the flag, saves the new one and starts on the right eye.</summary>
    public void OnSelectCallback(int pick)
    {
        ReturnPath.HoldNextWhenBack();
        var i = RemapHoliday(pick, hdCount, Variants.Count);
        NewPass();
        if (layer is { } l)
        {
            HideOldLook(l.biyanyingRightSR, l.biyanyingLeftSR, l.banzhengyanyingRightSR, l.banzhengyanyingLeftSR, l.zhengdayanyingRightSR, l.zhengdayanyingLeftSR);
        }

        YanYingFinished = false;
        if (!SavePick(CharacterKeys.YanYing, i, _SelectDone))
        {
            _SelectDone();
        }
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

    /// <summary>The tool stops; the right eye's painter starts over on its layer before the layer shows whole.</summary>
    protected override void OnEyePainted()
    {
        isReady = false;
        if (eyeIndex == 0)
        {
            drawable?.InitPaint(null);
        }
    }

    /// <summary>The left eye done: on the next tween update the flag, the eyes open, the exit and the report.</summary>
    protected override void FinishBothEyes()
    {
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

    /// <summary>The right eye done: the eyes open a moment, then the closed left eye.</summary>
    protected override void SwitchToLeft(CharacteLayerMode l, int i)
    {
        if (!IsDiy)
        {
            HideAt(l.biyanyingRightSR, i);
        }

        if (At(l.biyanyingLeftSR, i) is { } leftEye)
        {
            FocusOnLayer(leftEye.transform, MoveDuration, null, showDot: false, isOffset: true);
        }

        SwitchEyes(l.zhengdayanyingRightSR, l.zhengdayanyingLeftSR, i, () =>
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
