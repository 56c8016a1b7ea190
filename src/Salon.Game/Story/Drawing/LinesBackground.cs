using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>The background of a line-matching game: a press on it tells the judge above.</summary>
public class LinesBackground : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => GetComponentInParent<LevelStuffLines>()?.OnBgDown();
}
