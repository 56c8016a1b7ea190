/*
 * Takes the razor from entry to exit: InitTool makes the foam the painted layer, MoveIn brings the
 * tool in and opens it for use, and Complete closes it again and sends it back to its start.
 */
using Salon.Engine.Tweening;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>The razor: shaves the foam off; when enough is gone foam and stubble vanish, the razor leaves and then reports.</summary>
public sealed class GuaDaoTool : ShavingTool
{
    public const string StepName = "GuaDao";

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        PreparePaint(layer?.paomoSR);
        Play(OpenClip, loop: false);
        MoveIn();
        Caption(CaptionKey);
    }

    public void MoveIn()
    {
        transform.position = startPos;
        // Ready 2 s after the start: 1 s of travel, then a 1 s wait.
        NewSequence().Append(MoveTo(endPos, 1f)).AppendInterval(1f).AppendCallback(() => isReady = true);
    }

    protected override void OnRelease() => Core.AudioManager.Ins?.StopAudioEffect();

    protected override void Complete()
    {
        // A repeated call would start a second exit and report the step twice.
        if (completed)
        {
            return;
        }

        completed = true;
        isReady = false;
        Show(layer?.paomoSR, false);
        Show(layer?.shenghuchaSR, false);
        MoveTo(startPos, 1f).OnComplete(() =>
        {
            CanvasController.Ins?.OnFinishTool();
            DestroySelf();
        });
    }
}
