using System.Numerics;
using Salon.Engine.Tweening;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Tools;

/// <summary>
/// The electric shaver: shaves the stubble directly while the phone buzzes and the eyes follow it; it
/// reports at the completing release, then leaves. The stubble is hidden at once, so a canvas that
/// removes the tool at the end of the frame never leaves it showing.
/// </summary>
public sealed class DianDongGuaDaoTool : ShavingTool
{
    public const string StepName = "DianDongGuaDao";
    public static readonly Vector3 RigPoint = new(0f, 4f, 0f);

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        PreparePaint(layer?.shenghuchaSR);
        MoveIn();
        Caption(CaptionKey);
    }

    public void MoveIn()
    {
        RigThenEnter(RigPoint)
            .AppendCallback(() =>
            {
                isReady = true;
                EyeFollow.Ins?.StartEyeFollow(gameObject);
            });
    }

    protected override void OnStrokeStart() => PlayEffect(sound, loop: true);

    protected override void OnHeld()
    {
        Play(IdleClip, loop: true);
        VibrateTest.VibrateOnDrag();
        DragAreaControl();
    }

    protected override void PlaceAndStamp()
    {
        PlaceAtTouch();
        StampUnderTool();
    }

    protected override void OnRelease()
    {
        Play(IdleClip, loop: false);
        Core.AudioManager.Ins?.StopAudioEffect();
    }

    protected override void Complete()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        isReady = false;
        EyeFollow.Ins?.EndEyeFollow();
        Show(layer?.shenghuchaSR, false);
        CanvasController.Ins?.OnFinishTool();
        MoveTo(startPos, 1f).OnComplete(DestroySelf);
    }
}
