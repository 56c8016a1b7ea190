using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>Scales a UI element to <see cref="endValue"/> over <see cref="duration"/>, then ends the own host.</summary>
public class Qel__Component_ScaleRt : Qel__Componnet
{
    public RectTransform? targetRt;
    public float duration;
    public Vector3 endValue;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        var sequence = MotionSequences.AfterDelay(0f)
            .AppendIf(targetRt, rt => rt.DOScale(endValue, duration).SetEase(Ease.Linear));
        sequence.AppendCallback(() => GetComponent<Qel_Base>()?.Qel_End());
    }
}
