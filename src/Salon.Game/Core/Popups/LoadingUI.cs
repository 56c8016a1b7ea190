using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Salon.Engine.Loop;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>
/// The character-loading overlay: a progress bar, a tip text and an end callback run when the bar
/// reaches the end. Closing fades it out over a second; opening again meanwhile cancels that fade.
/// </summary>
public sealed class LoadingUI : BaseUI
{
    public const float FillDuration = 0.5f;
    public const float FadeOutDuration = 1f;
    public const int FirstTip = 20;
    public const int LastTip = 22;

    public Image? imgProgress;
    public Text? txtTips;
    public CanvasGroup? canvasGroup;

    private Action? _animaEndCb;
    private Tween? fill;
    private Tween? fadeOut;

    public override void OnInit()
    {
        base.OnInit();
        transform.localPosition = Vector3.Zero;
    }

    /// <summary>Shows the overlay at full opacity with an empty bar and a random tip; a tuple of one action is the end callback.</summary>
    public override void OnOpen(ITuple? tuple)
    {
        fadeOut?.Kill();
        fill?.Kill();
        base.OnOpen(tuple);
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 1;
        }

        _animaEndCb = tuple is { Length: 1 } && tuple[0] is Action end ? end : null;
        if (imgProgress is not null)
        {
            imgProgress.fillAmount = 0;
        }

        if (txtTips is not null)
        {
            if (GPLocalizeMgr.Ins?.CurFont is { } font)
            {
                txtTips.font = font;
            }

            txtTips.text = GPLocalizeMgr.Localize("ID_" + EngineContext.Current.Random.Range(FirstTip, LastTip + 1));
        }
    }

    /// <summary>
    /// Moves the bar to <paramref name="progress"/> (limited to 0..1) in half a second, replacing the
    /// running move (whose end call is then dropped); reaching exactly 1 runs the end callback.
    /// </summary>
    public void UpdateImgProgress(float progress)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        fill?.Kill();
        if (imgProgress is null)
        {
            return;
        }

        fill = imgProgress.DOFillAmount(p, FillDuration).OnComplete(() =>
        {
            if (p == 1f)
            {
                _animaEndCb?.Invoke();
            }
        });
    }

    /// <summary>Fades out over a second, then hides (kept for reuse) and clears the tip.</summary>
    public override void OnClose()
    {
        fadeOut?.Kill();
        if (canvasGroup is null)
        {
            Hide();
            return;
        }

        fadeOut = canvasGroup.DOFade(0, FadeOutDuration).OnComplete(Hide);
    }

    private void Hide()
    {
        base.OnClose();
        if (txtTips is not null)
        {
            txtTips.text = string.Empty;
        }
    }
}
