using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>The snap of the drag-on tools: close enough to the target, the tool stops taking drags and glides onto it.</summary>
public static class DragSnap
{
    public const float GlideDuration = 0.5f;

    /// <summary>True when <paramref name="tool"/> is at most <paramref name="distance"/> from <paramref name="target"/> and has started its glide.</summary>
    public static bool TrySnap(ToolBase tool, Transform? target, float distance, Action landed)
    {
        if (target is null || System.Numerics.Vector3.Distance(target.position, tool.transform.position) > distance)
        {
            return false;
        }

        tool.IsCanDrag = false;
        tool.transform.DOMove(target.position, GlideDuration).OnComplete(landed);
        return true;
    }
}
