using System.Numerics;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>The exit of the organising game (QuitGame only): the toggles fade, the box slides down and fades, then the listed hosts start and this panel goes.</summary>
public class Qel__Component_OrgGame : Qel__Componnet
{
    public GameAnim anim;
    public CanvasGroup? togglePanel;
    public CanvasGroup? box;
    public float duration = 0.5f;
    public Qel_Base?[] startQel_Arr = [];

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (anim != GameAnim.QuitGame)
        {
            return;
        }

        var sequence = Tweens.Sequence();
        if (togglePanel is not null)
        {
            sequence.Append(togglePanel.DOFade(0f, duration));
        }

        if (box is not null)
        {
            sequence.Append(((Salon.Engine.Scene.RectTransform)box.transform).DOAnchorPos(new Vector2(31, -712), duration));
            sequence.Append(box.DOFade(0f, duration));
        }

        sequence.AppendCallback(() =>
        {
            HostCalls.ShowAndStartAll(startQel_Arr);
            gameObject.SetActive(false);
        });
    }
}
