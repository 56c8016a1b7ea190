using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>
/// Moves a UI element to <see cref="targetPos"/> (anchored) after <see cref="delay"/>, starts the
/// listed hosts, and with <see cref="back"/> returns to where it was when fired; endlessly with <see cref="loop"/>.
/// </summary>
public class Qel__Component_MoveRt : Qel__Componnet
{
    public Vector2 targetPos;
    public RectTransform? targetRt;
    public float duration = 1f;
    public float delay;
    public bool loop = true;
    public bool back;
    public float delayBack = 1f;
    public Qel_Base?[] startQel_Arr = [];

    public override void ActiveStuff(object? obj)
    {
        active = true;
        var start = targetRt?.anchoredPosition ?? Vector2.Zero;
        var sequence = MotionSequences.AfterDelay(delay)
            .AppendIf(targetRt, rt => rt.DOAnchorPos(targetPos, duration).SetEase(Ease.Linear));
        sequence.AppendCallback(() => HostCalls.StartAll(startQel_Arr));
        if (back)
        {
            sequence.AppendInterval(delayBack);
            sequence.AppendIf(targetRt, rt => rt.DOAnchorPos(start, duration).SetEase(Ease.Linear));
        }

        if (loop)
        {
            sequence.SetLoops(-1);
        }
    }
}
