using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>The endless pointing motion of the tutorial hands: wait, then a linear move of a rect to a point, repeated.</summary>
internal static class TutorMotion
{
    public static Sequence Loop(RectTransform? target, Vector2 to, float duration, float delay, Action? eachPass = null)
    {
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(delay);
        if (target is not null)
        {
            sequence.Append(target.DOAnchorPos(to, duration).SetEase(Ease.Linear));
        }

        if (eachPass is not null)
        {
            sequence.AppendCallback(eachPass);
        }

        sequence.SetLoops(-1);
        return sequence;
    }
}
