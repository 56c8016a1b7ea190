using System.Runtime.CompilerServices;
using Core.Base.UI;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Screens;

/// <summary>The step description: one caption line with the current tool's localised instruction.</summary>
public class StepsDescriptionUI : BaseUI
{
    public const float ShownY = 1325f;
    public const float HiddenY = 1740f;
    public const float SlideDuration = 0.5f;

    public Text? descriptionText;

    /// <summary>The running slide.</summary>
    public Sequence? sequence;

    public override void OnInit()
    {
        base.OnInit();
        sequence = Tweens.Sequence();
    }

    /// <summary>Shows the tuple's text in the language's font and slides down into view.</summary>
    public override void OnOpen(ITuple? tuple)
    {
        if (descriptionText is not null)
        {
            descriptionText.font = GPLocalizeMgr.Ins?.CurFont ?? descriptionText.font;
            descriptionText.text = tuple is { Length: > 0 } && tuple[0] is string text ? text : string.Empty;
        }

        base.OnOpen(tuple);
        sequence?.Kill();
        sequence = Tweens.Sequence().Append(transform.DOLocalMoveY(ShownY, SlideDuration).SetEase(Ease.Linear));
    }

    /// <summary>Slides up out of view, then clears the text and closes.</summary>
    public override void OnClose()
    {
        sequence?.Kill();
        sequence = Tweens.Sequence()
            .Append(transform.DOLocalMoveY(HiddenY, SlideDuration).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                if (descriptionText is not null)
                {
                    descriptionText.text = string.Empty;
                }

                base.OnClose();
            });
    }
}
