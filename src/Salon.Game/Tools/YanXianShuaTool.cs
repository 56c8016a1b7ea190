using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using static Salon.Game.PlayCanvas.LayerSwitch;

namespace Salon.Game.Tools;

/// <summary>
/// The eyeliner brush: the liner is painted on the half-open right eye, then the left, the camera on
/// each upper lid and the eyes following the brush. After the level's last step a pick only swaps the
/// wide-open liners and sets the finish flag; entering the step clears no flag.
/// </summary>
public sealed class YanXianShuaTool : EyePainter
{
    public const string StepName = "YanXian";
    public const string CaptionKey = "ID_139";

    /// <summary>The brush shrinks to this scale when it leaves after the left eye.</summary>
    public const float GoneScale = 0.01f;

    /// <summary>The variants, the saved pick, the strip and the camera.</summary>
    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        if (layer is { } l)
        {
            AddSprite(l.banzhengyanxianRightSR);
            AddSprite(l.banzhengyanxianLeftSR);
            AddSprite(l.zhengdayanxianRightSR);
            AddSprite(l.zhengdayanxianLeftSR);
            AddSprite(l.biyanxianRightSR);
            AddSprite(l.biyanxianleftSR);
        }

        OpenEyeStrip(CharacterKeys.YanXian, Variants, StepName, OnSelectCallback);
        Caption(CaptionKey);
    }

    /// <summary>A pick hides the old liners and saves the new one; after the level's last step it only swaps them.</summary>
    public void OnSelectCallback(int pick)
    {
        var i = RemapHoliday(pick, hdCount, Variants.Count);
        NewPass();
        EyeFollow.Ins?.EndEyeFollow();
        if (layer is { } l)
        {
            HideOldLook(l.zhengdayanxianRightSR, l.zhengdayanxianLeftSR, l.banzhengyanxianRightSR, l.banzhengyanxianLeftSR);
        }

        YanXianFinished = false;
        if (SavePick(CharacterKeys.YanXian, i, _SelectDone))
        {
            return;
        }

        if (!ReturnPath.NextLevelShown)
        {
            _SelectDone();
            return;
        }

        drawable = null;
        if (layer is { } swapped)
        {
            ShowAt(swapped.zhengdayanxianRightSR, i);
            ShowAt(swapped.zhengdayanxianLeftSR, i);
        }

        YanXianFinished = true;
    }

    /// <summary>The camera on the right upper lid with its frame, then the right liner to paint.</summary>
    public void _SelectDone()
    {
        if (layer is not { } l)
        {
            return;
        }

        if (l.yanpiRightSR is not { } lid)
        {
            Fun.LogError("YanXianShuaTool: the character has no right upper lid; nothing to paint");
            return;
        }

        var i = alreadyselectIndex;
        FocusOnLayer(lid.transform, MoveDuration, InThisPass(() =>
        {
            OpenUpEye();
            PaintEye(At(l.banzhengyanxianRightSR, i));
            MoveIn();
        }), showDot: true, isOffset: true);
    }

    /// <summary>The brush enters from where it is; then the eyes half open with the liner shown and follow it.</summary>
    public void MoveIn()
    {
        isReady = false;
        transform.localScale = Vector3.One;
        MoveTo(endPos, MoveDuration).OnComplete(() =>
        {
            HalfOpenUpEye();
            Show(targetLayer, true);
            if (eyeIndex == 1 && layer is { } l)
            {
                ShowAt(l.banzhengyanxianRightSR, alreadyselectIndex);
            }

            isReady = true;
            EyeFollow.Ins?.StartEyeFollow(gameObject);
        });
    }

    /// <summary>The eyes stop following the brush.</summary>
    protected override void OnEyePainted() => EyeFollow.Ins?.EndEyeFollow();

    /// <summary>The left eye done: the flag, the eyes open, the brush shrinks away and the report.</summary>
    protected override void FinishBothEyes()
    {
        if (YanXianFinished)
        {
            return;
        }

        isReady = false;
        YanXianFinished = true;
        ClearDotLineRect();
        OpenUpEye();
        if (GetComponent<Collider2D>() is { } own)
        {
            own.enabled = false;
        }

        transform.localScale = new Vector3(GoneScale, GoneScale, 1f);
        LeaveAndReport();
        FocusReset(MoveDuration, null);
    }

    /// <summary>The right eye done: the eyes open a moment, then the left lid.</summary>
    protected override void SwitchToLeft(CharacteLayerMode l, int i)
    {
        if (l.yanpiLeftSR is { } lid)
        {
            FocusOnLayer(lid.transform, MoveDuration, null, showDot: true, isOffset: true);
        }

        SwitchEyes(l.zhengdayanxianRightSR, l.zhengdayanxianLeftSR, i, () =>
        {
            HalfOpenUpEye();
            ShowAt(l.banzhengyanxianRightSR, i);
            PaintEye(At(l.banzhengyanxianLeftSR, i));
            MoveIn();
        });
    }

    private static List<string> Variants => CanvasController.Ins?.charDescModel.yanxian.banzhengyanxianRight ?? [];
}
