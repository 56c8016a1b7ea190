using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>After <see cref="delay"/> seconds, fades the listed images to alpha 0 over <see cref="duration"/>; they stay enabled.</summary>
public class Qel__Component_HideImage : Qel__Componnet
{
    public float delay;

    public float duration;

    public Image[] hideGameobjs = [];

    public override void ActiveStuff(object? obj) => ActionWaits.AfterDelay(this, delay, () => Visibility.FadeAll(hideGameobjs, 0f, duration));
}
