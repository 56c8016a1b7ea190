using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Rendering;
using Salon.Engine.Tweening;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>
/// The powder and the face highlight: a puff arrives beside an open compact while the eyes close; the
/// compact fades and slides away and the player pads the puff over the face. The puff sits at the touch
/// minus <see cref="offset"/>; the step ends with the eyes half open and the camera left at 1.1.
/// </summary>
public abstract class CompactPainter : PaintingTool
{
    public const string CaptionKey = "ID_133";
    public const float CameraScale = 1.1f;
    public static readonly Vector3 CompactStart = new(-5f, -6f, 0f);
    public static readonly Vector3 CompactEnd = new(-10f, -6f, 0f);

    /// <summary>The compact, with its "open" clip and a faded material.</summary>
    public SkeletonAnimation? fenbingHe;

    /// <summary>The puff is drawn at the touch point minus this.</summary>
    public Vector2 offset;

    /// <summary>The stroke sound.</summary>
    public Salon.Engine.Audio.AudioClip? sound;

    /// <summary>Where the puff rests once it has shown its "action1".</summary>
    protected abstract Vector3 RestPoint { get; }

    /// <summary>The wait between the puff's readiness and the compact's slide.</summary>
    protected abstract float CompactSlideDelay { get; }

    /// <summary>The layer this compact paints.</summary>
    protected abstract SpriteRenderer? Target(CharacteLayerMode layer);

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        CanvasController.Ins?.ResetCamera(CameraScale, null, 1f, Vector3.Zero);
        PreparePaint(layer is { } l ? Target(l) : null);
        if (fenbingHe is not null)
        {
            if (CanvasController.Ins?.toolParent is { } parent)
            {
                fenbingHe.transform.SetParent(parent, true);
            }

            fenbingHe.transform.position = CompactStart;
            Play(fenbingHe, OpenClip, loop: false);
        }

        CloseEye();
        Caption(CaptionKey);
        MoveIn();
    }

    /// <summary>The puff enters, shows "action1", then rests while already ready; the compact fades (from 0.5 s) and slides away.</summary>
    public virtual void MoveIn()
    {
        var d = ClipLength(toolAnimation, ActionClip);
        transform.position = startPos;
        var seq = NewSequence()
            .Append(MoveTo(endPos, 1f))
            .AppendCallback(() => Play(ActionClip, loop: false))
            .AppendInterval(d)
            .AppendCallback(() =>
            {
                MoveTo(RestPoint, 1f);
                isReady = true;
            });
        if (CompactSlideDelay > 0f)
        {
            seq.AppendInterval(CompactSlideDelay);
        }

        if (fenbingHe is not null)
        {
            seq.Append(fenbingHe.transform.DOMove(CompactEnd, 1f));
            if (CompactMaterial() is { } material)
            {
                seq.Insert(0.5f, material.DOFade(0f, 1f));
            }
        }
    }

    protected override void PlaceAndStamp()
    {
        // A stroke takes over from the rest-point move still running.
        Tweens.Kill(transform);
        PlaceBelowTouchAndStamp(offset);
    }

    protected override void OnHeld()
    {
    }

    protected override void Complete()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        isReady = false;
        MoveTo(startPos, 1f).OnComplete(() =>
        {
            HalfOpenUpEye();
            if (drawable?.targetRenderer is { } painted)
            {
                painted.sharedMaterial = PaintMaterials.defaultMat;
            }

            CanvasController.Ins?.OnFinishTool();
        });
    }

    protected void PlayStrokeSound(bool loop) => PlayEffect(sound, loop);

    private Material? CompactMaterial()
    {
        if (fenbingHe is null)
        {
            return null;
        }

        fenbingHe.material ??= new Material(PaintMaterials.defaultMat);
        return fenbingHe.material;
    }
}
