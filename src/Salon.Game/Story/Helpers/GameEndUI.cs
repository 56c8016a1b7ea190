using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>An end panel of the word games; no scene of this game shows it.</summary>
public class GameEndUI : RoSingleMono<GameEndUI>
{
    public Text? explanation_text;
    public Text? pinyin_text;
    public Text? word_text;
    public CanvasGroup? canvasGroup;

    public void ShowPanelUI(bool state)
    {
        if (canvasGroup is null)
        {
            return;
        }

        canvasGroup.alpha = state ? 1f : 0f;
        canvasGroup.interactable = state;
        canvasGroup.blocksRaycasts = state;
    }
}
