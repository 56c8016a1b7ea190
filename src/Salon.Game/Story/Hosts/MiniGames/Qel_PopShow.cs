using System.Collections;
using Salon.Engine.Routines;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>A picture that pops up for a moment when its running host is pressed; pops never overlap.</summary>
public class Qel_PopShow : Qel_Base
{
    public const float FadeIn = 0.6f;
    public const float Hold = 1.5f;
    public const float FadeOut = 0.3f;

    public Image? showImg;
    public bool showing;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (gameState == GameState.Start)
        {
            StartCoroutine(Pop());
        }
    }

    /// <summary>The pop: fade in, hold, fade out; ignored while one is showing. Other hosts run it on themselves.</summary>
    public IEnumerator Pop()
    {
        if (showing)
        {
            yield break;
        }

        showing = true;
        showImg?.DOFade(1f, FadeIn);
        yield return new WaitForSeconds(Hold);
        showImg?.DOFade(0f, FadeOut);
        yield return new WaitForSeconds(FadeOut);
        showing = false;
    }
}
