using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>The tool base's rig moves and the dotted focus frame.</summary>
public partial class ToolBase
{
    /// <summary>
    /// Moves the rig so that <paramref name="target"/> lands at world <see cref="focusOnLayerOffset"/> +
    /// <paramref name="offset"/>, then calls back and lays the frame when <paramref name="showDot"/>.
    /// Already in place: at once, without a tween.
    /// </summary>
    public void FocusOnLayer(Transform target, float duration, Action? callback, bool showDot, bool isOffset, Vector3 offset = default)
    {
        ArgumentNullException.ThrowIfNull(target);
        ClearDotLineRect();
        var rig = Rig();
        if (rig is null)
        {
            return;
        }

        Util.OpenRayMask();
        CanvasLinks.LockStepStrip(true);
        var destination = rig.position + (focusOnLayerOffset + offset) - target.position;
        if (CanvasRig.SameVector(rig.position, destination))
        {
            callback?.Invoke();
            CanvasLinks.LockStepStrip(false);
            if (showDot)
            {
                LoadDotLineRect(target, isOffset);
            }

            Util.CloseRayMask();
            return;
        }

        rig.DOMove(destination, duration).OnComplete(() => CanvasRig.End(() =>
        {
            CanvasLinks.LockStepStrip(false);
            callback?.Invoke();
            if (showDot)
            {
                LoadDotLineRect(target, isOffset);
            }
        }));
    }

    /// <summary>Zooms the rig only; already at that scale: at once.</summary>
    public void FocusResize(float size, float duration, Action? callback)
    {
        var rig = Rig();
        if (rig is null)
        {
            return;
        }

        Util.OpenRayMask();
        CanvasLinks.LockStepStrip(true);
        if (CanvasRig.HasScale(rig, size))
        {
            CanvasRig.End(() =>
            {
                CanvasLinks.LockStepStrip(false);
                callback?.Invoke();
            });
            return;
        }

        CanvasRig.Zoom(rig, size, duration, () =>
        {
            CanvasLinks.LockStepStrip(false);
            callback?.Invoke();
        });
    }

    /// <summary>The rig back to scale 1 at the world origin, always as a tween.</summary>
    public static void FocusReset(float duration, Action? callback)
    {
        var rig = Rig();
        if (rig is null)
        {
            return;
        }

        Util.OpenRayMask();
        CanvasLinks.LockStepStrip(true);
        CanvasRig.ZoomAndMove(rig, 1f, Vector3.Zero, duration, () =>
        {
            CanvasLinks.LockStepStrip(false);
            callback?.Invoke();
        });
    }

    /// <summary>A 1 s zoom to <paramref name="size"/>, then a 1 s move of the rig by minus the target's position.</summary>
    public void ResizeThenFocus(Transform target, float size)
    {
        ArgumentNullException.ThrowIfNull(target);
        var rig = Rig();
        if (rig is null)
        {
            return;
        }

        var destination = rig.position - target.position;
        Tweens.Sequence().Append(rig.DOScale(new Vector3(size), 1f)).Append(rig.DOMove(destination, 1f));
    }

    /// <summary>
    /// Lays the one dotted frame around <paramref name="target"/> (its box collider, else its sprite),
    /// under the rig as its last child. The frame surrounds the target where it is drawn: with its true
    /// position no shift by <see cref="focusOnLayerOffset"/> is needed, so <paramref name="isOffset"/>
    /// (which once stood in for the position) moves nothing.
    /// </summary>
    public GameObject? LoadDotLineRect(Transform target, bool isOffset)
    {
        ArgumentNullException.ThrowIfNull(target);
        ClearDotLineRect();
        var canvas = CanvasController.Ins;
        var rig = Rig();
        if (canvas?.dotLineRect is null || rig is null)
        {
            Log.Info("ToolBase: no dotted-frame template on the canvas; no frame laid");
            return null;
        }

        var frame = EngineObject.Instantiate(canvas.dotLineRect, rig);
        frame.transform.SetAsLastSibling();
        frame.SetActive(true);
        var line = frame.GetComponent<DotLine>() ?? frame.AddComponent<DotLine>();
        var offset = isOffset ? new Vector3(0f, 0f, focusOnLayerOffset.Z) : Vector3.Zero;
        if (target.GetComponent<BoxCollider2D>() is not null)
        {
            line.InitFromBoxCollider(target, offset);
        }
        else
        {
            line.InitFromSprite(target.GetComponent<SpriteRenderer>(), offset);
        }

        dotLineRect = frame;
        return frame;
    }

    /// <summary>Destroys the live dotted frame, if any.</summary>
    public static void ClearDotLineRect()
    {
        var frame = dotLineRect;
        if (frame is not null)
        {
            EngineObject.Destroy(frame);
        }

        dotLineRect = null;
    }

    private static Transform? Rig()
    {
        var rig = CanvasController.Ins?.curLevelBase;
        if (rig is null)
        {
            Log.Info("ToolBase: no camera rig on the canvas; the move is skipped");
        }

        return rig;
    }
}
