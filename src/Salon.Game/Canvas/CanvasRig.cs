using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// Moves of the camera rig (the character's parent): zoom is its uniform local scale, focus its world
/// position. Every move shows the full-screen input blocker until it ends.
/// </summary>
public static class CanvasRig
{
    /// <summary>Vectors closer than this count as equal (the squared distance is compared).</summary>
    public const float Tolerance = 0.00001f;

    public static bool SameVector(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Tolerance * Tolerance;

    public static bool HasScale(Transform rig, float scale) => SameVector(rig.localScale, new Vector3(scale));

    /// <summary>
    /// Zooms <paramref name="rig"/> to <paramref name="scale"/> and moves it to world <paramref name="pos"/>,
    /// both over <paramref name="duration"/> with the default ease; the blocker shows until
    /// <paramref name="onEnd"/> has run and is then hidden.
    /// </summary>
    public static void ZoomAndMove(Transform rig, float scale, Vector3 pos, float duration, Action onEnd)
    {
        Util.OpenRayMask();
        rig.DOScale(new Vector3(scale), duration);
        rig.DOMove(pos, duration).OnComplete(() => End(onEnd));
    }

    /// <summary>Zooms only, as <see cref="ZoomAndMove"/>.</summary>
    public static void Zoom(Transform rig, float scale, float duration, Action onEnd)
    {
        Util.OpenRayMask();
        rig.DOScale(new Vector3(scale), duration).OnComplete(() => End(onEnd));
    }

    /// <summary>Moves only, as <see cref="ZoomAndMove"/>.</summary>
    public static void Move(Transform rig, Vector3 pos, float duration, Action onEnd)
    {
        Util.OpenRayMask();
        rig.DOMove(pos, duration).OnComplete(() => End(onEnd));
    }

    /// <summary>Runs <paramref name="onEnd"/>, then hides the blocker even if it failed.</summary>
    public static void End(Action onEnd)
    {
        try
        {
            onEnd();
        }
        finally
        {
            Util.CloseRayMask();
        }
    }
}
