using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>
/// The double eyelid: the crease tool is dragged onto the right closed eyelid, snaps, presses the crease
/// for <see cref="ContactHoldTool.BarRotateSpeed"/> seconds by itself and the right double eyelid shows;
/// the camera moves to the left eye and the tool comes back for it. After the left side the tool removes
/// itself and the step is reported once, also when the look was already finished before.
/// </summary>
public sealed class ShuangYanPiTool : ContactHoldTool
{
    public const string StepName = "ShuangYanPi";
    public const float FocusScale = 1.6575f;
    public static readonly Vector3 WorkPoint = new(0f, -1.5f, 0f);

    /// <summary>The crease targets, touchable and invisible.</summary>
    public GameObject? ShuangYanPiRight;
    public GameObject? ShuangYanPiLeft;

    /// <summary>The entering sequence.</summary>
    public Sequence? moveInSeq;

    private bool reported;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        var targets = layer?.shuangyanpiSR ?? [];
        ShuangYanPiRight = Target(targets, 0);
        ShuangYanPiLeft = Target(targets, 1);
        InitBar();
        HalfOpenUpEye();
        MoveIn();
    }

    public void MoveIn()
    {
        transform.position = startPos;
        moveInSeq?.Kill();
        var seq = NewSequence();
        moveInSeq = seq;
        seq.AppendInterval(0.5f)
            .AppendCallback(() => FocusResize(FocusScale, 1f, null))
            .AppendInterval(1f)
            .AppendCallback(() =>
            {
                if (layer?.biyanRightSR is { } eye)
                {
                    FocusOnLayer(eye.transform, 1f, null, showDot: true, isOffset: true);
                }
            })
            .AppendInterval(1f)
            .AppendCallback(() =>
            {
                // The sequence is running: the move plays on its own at once, over the next second.
                seq.Append(MoveTo(endPos, 1f));
                if (ShuangYanPiRight is not null)
                {
                    EnsureCollider<BoxCollider2D>(ShuangYanPiRight.transform).enabled = true;
                }

                if (ShuangYanPiLeft is not null)
                {
                    EnsureCollider<BoxCollider2D>(ShuangYanPiLeft.transform).enabled = false;
                }

                EyeFollow.Ins?.StartEyeFollow(gameObject);
            })
            .AppendInterval(1f)
            .AppendCallback(() => isReady = true);
    }

    protected override bool OpensGuide => FinishCounter == 0;

    /// <summary>On the next tween update: the snap, and the touched target can no longer be touched.</summary>
    protected override void Snap(Collider2D other) => NewSequence().AppendCallback(() => DoAction(other));

    public void DoAction(Collider2D other)
    {
        MoveTo(WorkPoint, 0.1f).SetEase(Ease.Linear);
        other.enabled = false;
    }

    protected override void OnTargetDone() => Finish();

    public void Finish()
    {
        isReady = false;
        transform.position = startPos;
        isDragging = false;
        Play(OpenClip, loop: true);
        ResetCountSum();
        if (FinishCounter == 1)
        {
            EyeFollow.Ins?.EndEyeFollow();
            ShowLid(layer?.shuangyanpiRightSR);
            NewSequence()
                .AppendCallback(() =>
                {
                    if (layer?.biyanLeftSR is { } eye)
                    {
                        FocusOnLayer(eye.transform, 1f, () =>
                        {
                            SetCollider(ShuangYanPiLeft?.transform, true);
                            SetCollider(ShuangYanPiRight?.transform, false);
                        }, showDot: true, isOffset: true);
                    }
                })
                .AppendInterval(1.1f)
                .AppendCallback(() =>
                {
                    Collided = false;
                    EyeFollow.Ins?.StartEyeFollow(gameObject);
                })
                .Append(MoveTo(endPos, 1f))
                .AppendCallback(() => isReady = true);
            return;
        }

        if (reported)
        {
            return;
        }

        reported = true;
        ShuangYanPiFinished = true;
        EyeFollow.Ins?.EndEyeFollow();
        Collided = false;
        ShowLid(layer?.shuangyanpiLeftSR);
        EngineObject.Destroy(gameObject);
        FocusReset(1f, null);
        CanvasController.Ins?.OnFinishTool();
    }

    private static void ShowLid(SpriteRenderer? lid)
    {
        if (lid is not null)
        {
            lid.gameObject.SetActive(true);
            lid.enabled = true;
        }
    }

    /// <summary>Crease target <paramref name="index"/>: shown with its renderer off, touchable but invisible.</summary>
    private static GameObject? Target(SpriteRenderer?[] targets, int index)
    {
        if (index >= targets.Length || targets[index] is not { } target)
        {
            Salon.Game.Core.Fun.LogError("ShuangYanPiTool: the character has no crease target " + index + "; that side cannot be pressed");
            return null;
        }

        target.enabled = false;
        target.gameObject.SetActive(true);
        return target.gameObject;
    }
}
