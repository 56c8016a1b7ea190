using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>
/// Slides a full-screen panel out to the left while the next one slides in from the right, then
/// hides the old panel and starts the listed hosts.
/// </summary>
public class Qel__Component_SwitchPanel : Qel__Componnet
{
    /// <summary>One screen width in canvas units: where the incoming panel starts and the outgoing one ends.</summary>
    public const float ScreenWidth = 1440f;

    public RectTransform? inRt;
    public RectTransform? outRt;
    public float duration = 1f;
    public Qel_Base?[] startQel_Arr = [];

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (inRt is not null)
        {
            inRt.gameObject.SetActive(true);
            inRt.anchoredPosition = new Vector2(ScreenWidth, 0f);
        }

        var sequence = Tweens.Sequence();
        if (outRt is not null)
        {
            sequence.Insert(0f, outRt.DOAnchorPos(new Vector2(-ScreenWidth, 0f), duration));
        }

        if (inRt is not null)
        {
            sequence.Insert(0f, inRt.DOAnchorPos(Vector2.Zero, duration));
        }

        sequence.AppendInterval(0f);
        sequence.AppendCallback(() =>
        {
            outRt?.gameObject.SetActive(false);
            HostCalls.StartAll(startQel_Arr);
        });
    }
}
