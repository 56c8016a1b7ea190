using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>
/// Face highlight: a one-shot stroke sound each held frame (not restarted while it plays), kept at a
/// release that does not complete and stopped only by the completing one; the compact slides as soon as
/// the puff is ready.
/// </summary>
public sealed class LianGaoGuangTool : CompactPainter
{
    public const string StepName = "LianGaoGuang";

    protected override Vector3 RestPoint => new(4f, -1f, 0f);

    protected override float CompactSlideDelay => 0f;

    protected override SpriteRenderer? Target(CharacteLayerMode layer) => layer.liangaoguangSR;

    protected override void OnHeld() => PlayStrokeSound(loop: false);

    protected override void OnRelease() => Play(IdleClip, loop: true);

    protected override void Complete()
    {
        if (!completed)
        {
            AudioManager.Ins?.StopAudioEffect();
        }

        base.Complete();
    }
}
