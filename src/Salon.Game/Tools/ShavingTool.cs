using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>The shared part of the razor, the shaver and the foam: no strip and no guide, one layer, the tool removes itself at the end.</summary>
public abstract class ShavingTool : PaintingTool
{
    public const string CaptionKey = "ID_219";

    /// <summary>The stroke sound.</summary>
    public Salon.Engine.Audio.AudioClip? sound;

    protected override bool OpensGuide => false;

    protected override void OnStrokeStart()
    {
    }

    protected override void OnHeld() => PlayEffect(sound, loop: false);

    /// <summary>The rig moves to <paramref name="rigPoint"/> in 1 s (scale kept), then the tool enters from its start in 1 s.</summary>
    protected Sequence RigThenEnter(Vector3 rigPoint)
    {
        var seq = NewSequence();
        if (CanvasController.Ins?.curLevelBase is { } rig)
        {
            seq.Append(rig.DOMove(rigPoint, 1f));
        }

        return seq.AppendCallback(() => transform.position = startPos).Append(MoveTo(endPos, 1f));
    }

    /// <summary>Takes the tool off the tool parent and destroys it, so the canvas sees no live tool.</summary>
    protected void DestroySelf()
    {
        transform.SetParent(null, true);
        EngineObject.Destroy(gameObject);
    }
}
