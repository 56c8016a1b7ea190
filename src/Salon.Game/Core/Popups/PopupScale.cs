using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Core;

/// <summary>The popups' entrance: the body grows from nothing to full size.</summary>
public static class PopupScale
{
    public const float Duration = 0.3f;

    /// <summary>Kills <paramref name="running"/> and scales <paramref name="body"/> from 0 to 1; returns the new tween (null without a body).</summary>
    public static Tween? Pop(Transform? body, Tween? running)
    {
        running?.Kill();
        if (body is null)
        {
            return null;
        }

        body.localScale = Vector3.Zero;
        return body.DOScale(1f, Duration);
    }
}
