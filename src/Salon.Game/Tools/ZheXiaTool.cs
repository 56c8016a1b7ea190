using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Story;

namespace Salon.Game.Tools;

/// <summary>
/// The concealer dots, step "ZheXia": three circles mark the spots; the player drags the concealer stick
/// onto each, in any order, and each contact dabs a dot there while the stick holds still. The title
/// counts 1/3 to 3/3; after the third dab the stick is destroyed and the step reported.
/// </summary>
public sealed class ZheXiaTool : DragPlaceTool
{
    public const string StepName = "ZheXia";
    public const string CaptionKey = "ID_132";
    public const string DabEndClip = "action2";
    public const int Dots = 3;
    public const float FocusScale = 1.1f;
    public const float DabSeconds = 1f;
    public const float DabTimeScale = 1.25f;

    /// <summary>The three concealer dots, in order.</summary>
    public List<SpriteRenderer?> ZheXiaArea = [];

    /// <summary>The target circles: the tool object's first three children.</summary>
    public List<Transform> Circles = [];

    public override int GetStepCount() => Dots;

    public override void InitTool(params object[] info)
    {
        Circles = [.. transform.EnumerateChildren().Take(Dots)];
        if (CanvasController.Ins?.toolParent is { } parent)
        {
            foreach (var circle in Circles)
            {
                circle.SetParent(parent, true);
            }
        }

        base.InitTool(info);
        MoveIn();
        Caption(CaptionKey);
    }

    /// <summary>The zoom to 1.1; then the circles on the dots, the stick in, and after 0.5 s ready.</summary>
    public void MoveIn()
    {
        FocusResize(FocusScale, 1f, () =>
        {
            ZheXiaArea = [.. (layer?.zhexiaSR ?? []).Take(Dots)];
            for (var k = 0; k < Circles.Count; k++)
            {
                if (k < ZheXiaArea.Count && ZheXiaArea[k] is { } dot)
                {
                    Circles[k].position = dot.transform.position;
                }

                Circles[k].gameObject.SetActive(true);
            }

            transform.position = startPos;
            NewSequence().Append(MoveTo(endPos, 1f)).AppendInterval(0.5f).AppendCallback(() => isReady = true);
        });
    }

    /// <summary>Presses and releases count always, also before the stick is ready; the drag waits for it and for a dab's end.</summary>
    protected override void Update()
    {
        RecordPositionWhenTap();
        if (isReady && !Collided && SettingUI.GetMouseButtonOnUse)
        {
            Drag();
        }
    }

    /// <summary>A press starts a drag also before the stick is ready.</summary>
    protected override bool PressWaitsForReady => false;

    /// <summary>Only the circles count.</summary>
    protected override bool Accepts(Collider2D other) => Circles.Contains(other.transform);

    protected override void OnContact(Collider2D other)
    {
        Collided = true;
        FinishCounter += 1;
        collider = other.gameObject;
        other.enabled = false;
        Dab(other.gameObject, FinishCounter);
        PlayEffect(sound);
    }

    /// <summary>The dab: next frame the circle goes and "action1" loops; after 1 s the count, the dot, "action2"; after the third, the report.</summary>
    private void Dab(GameObject circle, int count)
    {
        if (toolAnimation?.AnimationState is { } state)
        {
            state.TimeScale = DabTimeScale;
        }

        var dot = circle.GetComponent<ItemInfo>()?.intValue ?? -1;
        NewSequence()
            .AppendCallback(() =>
            {
                if (circle.GetComponent<SpriteRenderer>() is { } ring)
                {
                    ring.enabled = false;
                }

                Play(ActionClip, loop: true);
            })
            .AppendInterval(DabSeconds)
            .AppendCallback(() =>
            {
                MainUI.Ins?.SetStepCount(count);
                LayerSwitch.Show(LayerSwitch.At(layer?.zhexiaSR, dot));
                Play(DabEndClip, loop: false);
                Collided = false;
                if (count == Dots)
                {
                    EngineObject.Destroy(gameObject);
                    CanvasController.Ins?.OnFinishTool();
                }
            });
    }
}
