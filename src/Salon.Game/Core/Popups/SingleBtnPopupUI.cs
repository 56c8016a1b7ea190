/*
 * Puts the message from the opening tuple into the text, in the current language's font, and
 * replays the entrance on each opening. The button closes the popup directly through the base
 * class, without going through UIMgr.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Ornelle.Scripts.UI;

/// <summary>A message with one button that closes it; opened with a value tuple of one string, the message.</summary>
public sealed class SingleBtnPopupUI : BaseUI
{
    public Text? txt;
    public Button? btnConfirm;
    public RectTransform? bodyTrans;

    private Tween? pop;

    public override void OnInit()
    {
        base.OnInit();
        btnConfirm?.onClick.AddListener(() => base.OnClose());
        transform.localPosition = Vector3.Zero;
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        if (txt is not null)
        {
            if (GPLocalizeMgr.Ins?.CurFont is { } font)
            {
                txt.font = font;
            }

            // A tuple holding just "Saved" shows it; null, two items or a non-string logs a
            // warning and blanks the text, so an earlier message cannot reappear.
            if (tuple is { Length: 1 } && tuple[0] is string message)
            {
                txt.text = message;
            }
            else
            {
                Log.Warning("SingleBtnPopupUI: opened without a message");
                txt.text = string.Empty;
            }
        }

        pop = PopupScale.Pop(bodyTrans, pop);
    }
}
