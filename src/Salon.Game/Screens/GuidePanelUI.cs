using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>The gesture guide of a step: shown until that step was finished once, on any character.</summary>
public class GuidePanelUI : BaseUI
{
    public const string GuideAtlas = "GuideImage";
    public const float PopDuration = 0.5f;

    public Image? guideImage;

    /// <summary>The running pop-in or pop-out.</summary>
    public Sequence? sequence;

    public override void OnInit()
    {
        base.OnInit();
        transform.localScale = Vector3.Zero;
        sequence = Tweens.Sequence();
    }

    /// <summary>The guide of the tuple's key, else of the current step; nothing when that key's preference is 1.</summary>
    public override void OnOpen(ITuple? tuple)
    {
        var key = tuple is { Length: > 0 } && tuple[0] is string given ? given : CanvasController.Ins?.CurToolName ?? string.Empty;
        if (Prefs.Current.GetInt(key, 0) == 1)
        {
            return;
        }

        base.OnOpen(tuple);
        sequence?.Kill();
        if (guideImage is not null)
        {
            guideImage.sprite = ResMgr.Ins?.LoadSprite(GuideAtlas, key);
        }

        sequence = Tweens.Sequence().Append(transform.DOScale(new Vector3(1f, 1f, 0f), PopDuration).SetEase(Ease.OutBack));
    }

    /// <summary>Pops out, then clears the picture and closes.</summary>
    public override void OnClose()
    {
        sequence?.Kill();
        sequence = Tweens.Sequence()
            .Append(transform.DOScale(Vector3.Zero, PopDuration).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                if (guideImage is not null)
                {
                    guideImage.sprite = null;
                }

                base.OnClose();
            });
    }
}
