using System.Collections;
using System.Numerics;
using Salon.Engine.Audio;
using Salon.Engine.Tweening;
using Salon.Game.Core;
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

    protected override void PlaceAndStamp()
    {
        var touch = TouchWorld();
        transform.position = new Vector3(touch.X - offset.X, touch.Y - offset.Y, 0f);
        DragAreaControl();
        drawable?.UpdatePaintByMousePos(offset);
    }

    protected override void OnHeld()
    {
        if (sound is not null)
        {
            AudioManager.Ins?.PlayAudioEffect(sound, false);
        }
    }

    /// <summary>The strip's names for <paramref name="list"/> under <paramref name="toolName"/>, its icons locked until the camera is at 1 at the origin.</summary>
    protected void OpenStrip(List<string> list, string toolName, Action<int> callback)
    {
        var names = VariantNames(list);
        var strip = CanvasScreens.Open<Salon.Game.Screens.ToolSelectPanel>(ValueTuple.Create(names, toolName, false));
        if (strip is not null)
        {
            strip.callback = callback;
            strip.isCanChangeIcon = false;
        }

        CanvasController.Ins?.ResetCamera(1f, () => Salon.Game.Screens.ToolSelectPanel.SetCanChangeIcon(true), 1f, Vector3.Zero);
    }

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
