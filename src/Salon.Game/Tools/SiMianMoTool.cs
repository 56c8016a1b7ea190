using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>The face-mask peel: the mask (painted or sheet) is the page; turning it reports the step at once.</summary>
public sealed class SiMianMoTool : PeelEffect
{
    /// <summary>Shows <paramref name="targetSprite"/>'s picture and colour on both sides, sized by the rig's scale now.</summary>
    public void OnInit(SpriteRenderer targetSprite)
    {
        ArgumentNullException.ThrowIfNull(targetSprite);
        var canvas = CanvasController.Ins;
        var s = canvas?.curLevelBase?.localScale.X ?? 1f;
        imgFront = targetSprite.sprite;
        imgBack = targetSprite.sprite;
        pageColor = targetSprite.color;
        var rect = targetSprite.sprite?.rect ?? default;
        sizeDelta = new Vector2(2f * rect.width * s, rect.height * s);
        var at = canvas?.charLayerMode?.mianmoSR?.transform.position ?? targetSprite.transform.position;
        transform.position = new Vector3(at.X, at.Y, 0f);
        // The page is drawn as large as the target shows, whatever scales its parents add to the rig's.
        var shown = targetSprite.transform.lossyScale;
        var ppu = targetSprite.sprite?.pixelsPerUnit ?? 100f;
        Lay(shown.X, shown.Y, shown.X / (MathF.Max(s, 0.0001f) * ppu));
    }

    public void OnSiMianMoFinish() => ReportAndGo();

    protected override void OnTurned() => OnSiMianMoFinish();
}
