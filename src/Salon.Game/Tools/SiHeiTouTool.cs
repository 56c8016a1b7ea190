/*
 * Sets a two-sided sprite over the nose-strip layer as a page to peel. OnInit supplies the
 * pictures, size and callback; the turn then runs that callback and starts the exit move, whose
 * completion ends the step.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Tweening;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>The nose-strip peel: front and back of the strip; once turned it flies off, the camera resets, then the report.</summary>
public sealed class SiHeiTouTool : PeelEffect
{
    public static readonly Vector3 FlyOffPoint = new(8f, -3f, 0f);
    public const float FlipDuration = 1.5f;
    public const float FlipSensitivity = 5f;

    private Action? onFlip;

    public void OnInit(Sprite? spriteFront, Sprite? spriteBack, Action? OnFlip)
    {
        onFlip = OnFlip;
        transform.localScale = Vector3.One;
        imgFront = spriteFront;
        imgBack = spriteBack;
        var rig = CanvasController.Ins?.curLevelBase?.localScale ?? Vector3.One;
        var rect = spriteFront?.rect ?? default;
        // Twice the sprite's width by its height, times the rig's scale: 100 by 40 at scale 1.5
        // gives 300 by 60, and a null sprite gives zero.
        sizeDelta = new Vector2(2f * rect.width * rig.X, rect.height * rig.Y);
        var at = CanvasController.Ins?.charLayerMode?.heitoutieSR?.transform.position ?? Vector3.Zero;
        transform.position = new Vector3(at.X, at.Y, 0f);
        if (pageCurl is not null)
        {
            pageCurl.flipDuration = FlipDuration;
            pageCurl.sensitivity = FlipSensitivity;
        }

        Lay(rig.X, rig.Y, 1f / (spriteFront?.pixelsPerUnit ?? 100f));
    }

    public void OnSiHeiTouFinish() =>
        transform.DOMove(FlyOffPoint, 1f).OnComplete(() =>
        {
            // No callback is passed, so the report below does not wait for the camera reset to
            // end.
            ToolBase.FocusReset(1f, null);
            ReportAndGo();
        });

    protected override void OnTurned()
    {
        onFlip?.Invoke();
        OnSiHeiTouFinish();
    }
}
