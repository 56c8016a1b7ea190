using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// Turns the loaded character's eyeballs toward a tool working near the face: each physics step both
/// eyes move from their rest by 0.3 toward the target, at most 0.1 up or down.
/// </summary>
public sealed class EyeFollow : RoSingleMono<EyeFollow>
{
    public const float Reach = 0.3f;
    public const float MaxRise = 0.1f;

    public bool isActive;

    public Transform? leftEye;

    public Transform? rightEye;

    /// <summary>The midpoint of the eyes' rest positions (their parent's space).</summary>
    public Vector3 centerPos;

    public Camera? mainCamera;

    public Vector3 leftEyeOriPos;

    public Vector3 rightEyeOriPos;

    public GameObject? targetGo;

    /// <summary>At each character load: takes the eyeballs and their rest positions; following is off.</summary>
    public void Init()
    {
        mainCamera = Camera.main;
        var layer = CanvasState.Current.layer;
        isActive = false;
        targetGo = null;
        if (layer == null || layer.yanQiuLeftSR == null || layer.yanQiuRightSR == null)
        {
            leftEye = rightEye = null;
            Fun.LogWarning("EyeFollow: the character has no eyeballs to move");
            return;
        }

        leftEye = layer.yanQiuLeftSR.transform;
        rightEye = layer.yanQiuRightSR.transform;
        leftEyeOriPos = leftEye.localPosition;
        rightEyeOriPos = rightEye.localPosition;
        centerPos = (leftEyeOriPos + rightEyeOriPos) / 2f;
    }

    public void StartEyeFollow(GameObject? target)
    {
        targetGo = target;
        isActive = true;
    }

    /// <summary>Stops following and puts both eyes back exactly at rest.</summary>
    public void EndEyeFollow()
    {
        isActive = false;
        if (leftEye != null)
        {
            leftEye.localPosition = leftEyeOriPos;
        }

        if (rightEye != null)
        {
            rightEye.localPosition = rightEyeOriPos;
        }
    }

    protected override void FixedUpdate()
    {
        if (!isActive || targetGo == null || leftEye == null || rightEye == null)
        {
            return;
        }

        // The target's world position against the centre in the eyes' parent space, unconverted.
        var d = targetGo.transform.position - centerPos;
        var length = d.Length();
        var o = length > 1e-6f && float.IsFinite(length) ? d / length * Reach : Vector3.Zero;
        o.Y = Math.Clamp(o.Y, -MaxRise, MaxRise);
        leftEye.localPosition = leftEyeOriPos + o;
        rightEye.localPosition = rightEyeOriPos + o;
    }
}
