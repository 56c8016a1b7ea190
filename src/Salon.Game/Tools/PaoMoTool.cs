using System.Numerics;
using Salon.Engine.Tweening;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>Shaving foam: spread over the stubble; when enough is laid the stubble is hidden under it (the foam stays) for the razor.</summary>
public sealed class PaoMoTool : ShavingTool
{
    public const string StepName = "PaoMo";
    public const float CameraScale = 1.1f;
    public static readonly Vector3 RigPoint = new(0f, 3f, 0f);

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        CanvasController.Ins?.ResetCamera(CameraScale, null, 1f, Vector3.Zero);
        PreparePaint(layer?.paomoSR);
        Show(layer?.shenghuchaSR, true);
        SetTimeScale(0f);
        MoveIn();
    }

    /// <summary>In the frame of the camera reset the rig also heads for (0, 3), so it ends at 1.1 there.</summary>
    public void MoveIn()
    {
        RigThenEnter(RigPoint)
            .AppendCallback(() =>
            {
                Play(OpenClip, loop: false);
                SetTimeScale(1f);
            })
            .AppendInterval(1f)
            .AppendCallback(() => isReady = true);
    }

    protected override void OnStrokeStart() => Play(ActionClip, loop: true);

    protected override void Complete()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        isReady = false;
        Show(layer?.shenghuchaSR, false);
        DestroySelf();
        CanvasController.Ins?.OnFinishTool();
    }
}
