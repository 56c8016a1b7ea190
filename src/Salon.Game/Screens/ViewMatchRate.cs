using System.Globalization;
using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>The result screen's match rate: a label for make-up or for skin care, the rate counting up, sliding in from the left.</summary>
public sealed class ViewMatchRate : Behaviour
{
    public const float CountDuration = 1.5f;
    public const float SlideDuration = 0.5f;

    public GameObject? objOrnelle;
    public GameObject? objCare;
    public RectTransform? rectTransform;
    public Text? txtMatchRate;

    public static string RateText(float value) => ((int)value).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Nothing in DIY mode; otherwise the label of the task's kind, the count-up and the slide.</summary>
    public void Play(int matchRate)
    {
        if (CanvasController.Ins?.isDIY ?? false)
        {
            return;
        }

        var care = TaskDataModel.Ins.CurTaskType == TaskType.HuLi;
        objOrnelle?.SetActive(!care);
        objCare?.SetActive(care);
        if (txtMatchRate is not null)
        {
            var text = txtMatchRate;
            ScreenText.Set(text, RateText(0));
            Util.TweenNumber(0, matchRate, CountDuration, v => text.text = RateText(v), null, this);
        }

        if (rectTransform is not null)
        {
            rectTransform.anchoredPosition = new Vector2(-rectTransform.rect.width, rectTransform.anchoredPosition.Y);
            rectTransform.DOAnchorPosX(0, SlideDuration);
        }
    }

    public void OnReset()
    {
        if (rectTransform is not null)
        {
            rectTransform.anchoredPosition = new Vector2(-rectTransform.rect.width, rectTransform.anchoredPosition.Y);
        }

        if (txtMatchRate is not null)
        {
            txtMatchRate.text = "0%";
        }
    }
}
