using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>Hides its object when bound in the scene: made invisible and click-through with a canvas group, else deactivated.</summary>
public class TouchHide : Behaviour
{
    public void OnPointerClick()
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = 0f;
            group.blocksRaycasts = false;
        }
        else
        {
            gameObject.SetActive(false);
        }
    }
}
