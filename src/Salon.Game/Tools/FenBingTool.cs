using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>Face powder: the stroke sound loops from the press and stops at every release; the compact slides 0.5 s after the puff is ready.</summary>
public sealed class FenBingTool : CompactPainter
{
    public const string StepName = "FenBing";

    protected override Vector3 RestPoint => new(5f, -2f, 0f);

    protected override float CompactSlideDelay => 0.5f;

    protected override SpriteRenderer? Target(CharacteLayerMode layer) => layer.fenbingSR;

    protected override void OnStrokeStart()
    {
        base.OnStrokeStart();
        PlayStrokeSound(loop: true);
    }
}
