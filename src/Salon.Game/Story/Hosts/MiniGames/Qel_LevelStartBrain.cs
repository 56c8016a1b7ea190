using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>A level-start host whose tapped pictures stop taking taps, so each can be tapped once.</summary>
public class Qel_LevelStartBrain : Qel_LevelStart
{
    public Image? toFindImg;
    public CanvasGroup? toHide;

    public override void OnTapCallBack(object? obj)
    {
        base.OnTapCallBack(obj);
        if (HostLookup.ObjectOf(obj)?.GetComponent<Image>() is { } image)
        {
            image.raycastTarget = false;
        }
    }
}
