using System.Collections;
using System.Numerics;
using Salon.Engine.Audio;
using Salon.Engine.Tweening;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>
/// A painter drawn at the touch point minus <see cref="offset"/> (z 0) with one stroke sound, whose
/// entry is one sequence that a new pick kills: the blush brush and the hair-dye brush.
/// </summary>
public abstract class OffsetPainter : PaintingTool
{
    /// <summary>The brush is drawn at the touch point minus this.</summary>
    public Vector2 offset;

    /// <summary>The stroke sound, played while strokes go on.</summary>
    public AudioClip? sound;

    /// <summary>The entry (or exit) sequence, killed by a new pick.</summary>
    public Sequence? sequence;

    /// <summary>The picked variant's position in the layer arrays.</summary>
    protected int picked = -1;

    protected override void PlaceAndStamp() => PlaceBelowTouchAndStamp(offset);

    protected override void OnHeld() => PlayEffect(sound, loop: false);

    /// <summary>The painted share was reached once: the brush leaves and the step is reported.</summary>
    protected override void Complete()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        MoveOut();
    }

    /// <summary>The exit, ending in the step's report.</summary>
    public abstract void MoveOut();

    /// <summary>The step's report, one frame after the exit.</summary>
    protected static IEnumerator ReportNextFrame()
    {
        yield return null;
        CanvasController.Ins?.OnFinishTool();
    }

    /// <summary>Kills the running entry or exit.</summary>
    protected void KillSequence()
    {
        sequence?.Kill();
        sequence = null;
    }
}
