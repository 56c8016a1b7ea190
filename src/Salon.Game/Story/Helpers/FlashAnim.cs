using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>An endless blink: its image fades to transparent in 1 s and back, forever.</summary>
public class FlashAnim : Behaviour
{
    protected override void Start() => GetComponent<Image>()?.DOFade(0f, 1f).SetLoops(-1, LoopType.Yoyo);
}
