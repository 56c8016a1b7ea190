using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// The pointing hand, shown until its key (<see cref="handName"/>) is set: it moves endlessly, sets
/// the key at the end of each pass, and once a pass has finished a press hides it.
/// </summary>
public class Qel__Component_MoveHand : Qel__Componnet
{
    public Vector2 targetPos;
    public RectTransform? targetRt;
    public float duration = 1f;
    public float delay;
    public string handName = "hand1";
    public bool showOnce = true;
    public bool showed;
    public bool finished;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        var prefs = Prefs.Current;
        showed = prefs.GetInt(handName, 0) != 0;
        var group = GetComponent<CanvasGroup>();
        if (showed)
        {
            if (group is not null)
            {
                group.alpha = 0f;
            }

            return;
        }

        if (group is not null)
        {
            group.alpha = 1f;
        }

        TutorMotion.Loop(targetRt, targetPos, duration, delay, () =>
        {
            showed = finished = true;
            // Written once per pass; the store commits each write, so the save is cheap.
            prefs.SetInt(handName, 1);
            prefs.Save();
        });
    }

    protected override void Update()
    {
        if (finished && EngineInput.GetMouseButtonDown(0))
        {
            gameObject.SetActive(false);
        }
    }
}
