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
        var seq = NewSequence();
        if (CanvasController.Ins?.curLevelBase is { } rig)
        {
            seq.Append(rig.DOMove(RigPoint, 1f));
        }

        seq.AppendCallback(() => transform.position = startPos)
            .Append(MoveTo(endPos, 1f))
            .AppendCallback(() =>
            {
                isReady = true;
                EyeFollow.Ins?.StartEyeFollow(gameObject);
            });
    }

    protected override void OnStrokeStart()
    {
        if (sound is not null)
        {
            Core.AudioManager.Ins?.PlayAudioEffect(sound, isLoop: true);
        }
    }

    protected override void OnHeld()
    {
        Play(IdleClip, loop: true);
        VibrateTest.VibrateOnDrag();
        DragAreaControl();
    }

    protected override void PlaceAndStamp()
    {
        var touch = TouchWorld();
        transform.position = new Vector3(touch.X + DragOffset.X, touch.Y + DragOffset.Y, transform.position.Z);
        drawable?.UpdatePaintByMousePos(new Vector2(-DragOffset.X, -DragOffset.Y));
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
