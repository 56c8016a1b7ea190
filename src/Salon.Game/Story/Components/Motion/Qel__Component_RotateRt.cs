using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>
/// Turns a UI element to <see cref="endValue"/> (Euler degrees, shortest way) after <see cref="delay"/>,
/// starts <see cref="onEndValueStartArr"/>, with <see cref="back"/> turns back to zero rotation, then
/// starts <see cref="startQel_Arr"/>; endlessly with <see cref="loop"/>.
/// </summary>
public class Qel__Component_RotateRt : Qel__Componnet
{
    public RectTransform? targetRt;
    public float duration;
    public Vector3 endValue;
    public float delay;
    public bool loop;
    public bool back = true;
    public Qel_Base?[] startQel_Arr = [];
    public Qel_Base?[] onEndValueStartArr = [];

    private Sequence? sequence;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        sequence = MotionSequences.AfterDelay(delay)
            .AppendIf(targetRt, rt => rt.DORotate(endValue, duration, RotateMode.Fast).SetEase(Ease.Linear));
        sequence.AppendCallback(() => HostCalls.StartAll(onEndValueStartArr));
        if (back)
        {
            // Back to no rotation at all, whatever the element had before.
            sequence.AppendIf(targetRt, rt => rt.DORotate(Vector3.Zero, duration, RotateMode.Fast));
        }

        sequence.AppendCallback(() => HostCalls.StartAll(startQel_Arr));
        if (loop)
        {
            sequence.SetLoops(-1);
        }
    }
}
