using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>
/// The story scenes' confirmation panel (a scene object, not a screen): the background fades in, then
/// the panel springs to size; quitting or cancelling shrinks and fades both together, then hides it.
/// While it shows, the story dialog box ignores taps.
/// </summary>
public sealed class ConfirmUI : RoSingleMono<ConfirmUI>
{
    private static readonly EngineLocal<bool> showing = new(static () => false);

    public float duration = 0.5f;
    public RectTransform? panel;
    public CanvasGroup? background;

    private Sequence? animation;

    /// <summary>True from <see cref="OnShow"/> until <see cref="OnQuit"/> or <see cref="OnCancel"/>.</summary>
    public static bool isShowing
    {
        get => showing.Value;
        private set => showing.Value = value;
    }

    public void OnShow()
    {
        gameObject.SetActive(true);
        isShowing = true;
        animation?.Kill();
        if (panel is null || background is null)
        {
            return;
        }

        background.alpha = 0;
        panel.localScale = Vector3.Zero;
        animation = Tweens.Sequence()
            .Append(background.DOFade(1, duration))
            .Append(panel.DOScale(1f, duration).SetEase(Ease.OutBack));
    }

    public void OnQuit() => Hide();

    public void OnCancel() => Hide();

    private void Hide()
    {
        isShowing = false;
        animation?.Kill();
        if (panel is null || background is null)
        {
            gameObject.SetActive(false);
            return;
        }

        animation = Tweens.Sequence()
            .Append(panel.DOScale(0f, duration))
            .Join(background.DOFade(0, duration))
            .AppendCallback(() => gameObject.SetActive(false));
    }
}
