using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// Fades a canvas group in or out from a fixed start (0 for a fade-in, 1 for a fade-out, whatever it
/// showed) after <see cref="delay"/> seconds, then starts the listed hosts; after a fade-out with
/// <see cref="hideCanvas"/> the group's object is deactivated.
/// </summary>
public class Qel__Component_FadeCanvas : Qel__Componnet
{
    public CanvasGroup? canvas;

    public float duration = 1f;

    public float delay;

    public bool hideCanvas;

    public FadeAnimation fadeAnim = FadeAnimation.FadeIn;

    public Qel_Base?[] startQel_Arr = [];

    public override void ActiveStuff(object? obj)
    {
        if (!HostLookup.Alive(canvas))
        {
            return;
        }

        var group = canvas!;
        var fadeIn = fadeAnim == FadeAnimation.FadeIn;
        Tweens.Kill(group);
        group.gameObject.SetActive(true);
        group.alpha = fadeIn ? 0f : 1f;
        Tweens.Sequence()
            .AppendInterval(delay)
            .Append(group.DOFade(fadeIn ? 1f : 0f, duration))
            .AppendCallback(() => Finish(group, fadeIn));
    }

    private void Finish(CanvasGroup group, bool fadeIn)
    {
        HostCalls.StartAll(startQel_Arr);
        if (!fadeIn && hideCanvas && HostLookup.Alive(group))
        {
            group.gameObject.SetActive(false);
        }
    }
}
