using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;

namespace Salon.Game.Screens;

/// <summary>The two-choice tool sheet: one card per tool; the card tapped starts its tool.</summary>
public class HandleSelectUI : BaseUI
{
    public const float OpenY = 300f;
    public const float ShownY = 325f;
    public const float HiddenY = -300f;
    public const float SlideDuration = 0.3f;

    /// <summary>The card template.</summary>
    public HandleCard? handleCard;

    /// <summary>Parent of the cards.</summary>
    public Transform? parentHandleCard;

    /// <summary>The sheet's body.</summary>
    public RectTransform? bodyRectTrans;

    /// <summary>Opens with a tuple of one list of tool names: the body slides up and one card per name appears.</summary>
    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        if (bodyRectTrans is not null)
        {
            Tweens.Kill(bodyRectTrans);
            bodyRectTrans.anchoredPosition = new Vector2(0f, OpenY);
            bodyRectTrans.DOAnchorPosY(ShownY, SlideDuration);
        }

        if (tuple is not { Length: > 0 } || tuple[0] is not IEnumerable<string> names || handleCard is null || parentHandleCard is null)
        {
            return;
        }

        foreach (var name in names)
        {
            var card = Instantiate(handleCard, parentHandleCard);
            card.OnInit(name);
        }
    }

    /// <summary>The body slides down; then the cards go, the body returns to where it was and the sheet closes.</summary>
    public override void OnClose()
    {
        if (bodyRectTrans is null)
        {
            Util.ClearChild(parentHandleCard);
            base.OnClose();
            return;
        }

        var body = bodyRectTrans;
        var rest = body.anchoredPosition;
        Tweens.Kill(body);
        body.DOAnchorPosY(HiddenY, SlideDuration).OnComplete(() =>
        {
            Util.ClearChild(parentHandleCard);
            body.anchoredPosition = rest;
            base.OnClose();
        });
    }
}
