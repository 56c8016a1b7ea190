using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Ornelle.Scripts.UI.TipsMgrUI;

/// <summary>One toast: fades in while it rises from y 600 to 1900 in 2.5 s, rests 0.5 s, fades out in 0.5 s and returns to the pool.</summary>
public sealed class Tip : Behaviour
{
    public const float hidePosY = 1900f;
    public const float AnimDuration = 2.5f;
    public const float FadeDuration = 0.5f;
    public const float RestDuration = 0.5f;

    public Text? txt;
    public RectTransform? rectTrans;
    public CanvasGroup? canvasGroup;
    public Vector2 startPoint = new(0, 600);

    private Tween? fadeIn;
    private Sequence? rise;

    /// <summary>Starts the toast with <paramref name="msg"/> in the language's font.</summary>
    public void Show(string msg)
    {
        gameObject.SetActive(true);
        if (txt is not null)
        {
            if (GPLocalizeMgr.Ins?.CurFont is { } font)
            {
                txt.font = font;
            }

            txt.text = msg;
        }

        fadeIn?.Kill();
        rise?.Kill();
        if (rectTrans is null || canvasGroup is null)
        {
            return;
        }

        rectTrans.anchoredPosition = startPoint;
        canvasGroup.alpha = 0;
        fadeIn = canvasGroup.DOFade(1, FadeDuration);
        rise = Tweens.Sequence()
            .Append(rectTrans.DOAnchorPosY(hidePosY, AnimDuration))
            .AppendInterval(RestDuration)
            .Append(canvasGroup.DOFade(0, FadeDuration))
            .AppendCallback(() => ObjectPool.Ins.CollectObject(gameObject));
    }
}
