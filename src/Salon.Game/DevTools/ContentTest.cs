using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.DevTools;

/// <summary>A press on its object lets the story menu's next tap through (the menu's tap-through routine).</summary>
public sealed class ContentTest : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        if (MenuController.Ins is { } menu)
        {
            menu.PushOther();
        }
        else
        {
            Log.Info("ContentTest: the story menu is not in the scene");
        }
    }
}
