/*
 * Lets the player paint the character's mask layer with a dragged brush, then hands that layer to
 * the shared peel. InitTool prepares the layer and slides the brush in; until isReady is set,
 * Update ignores the pointer. A press starts a stroke, holding moves the brush and paints, and the
 * release asks the drawable whether enough is painted. If so, MoveOut slides the brush back and
 * ends in LoadMianmo, which finishes through MaskPeel.
 */
using Salon.Engine.Services;
using Salon.Engine.Audio;
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>The cream mask: a brush paints the mask layer; enough cream and it becomes the peel.</summary>
public sealed class RuShuangMianMoTool : ToolBase
{
    public const float FocusScale = 1.1f;
    public const string GuideKey = "RuShuangMianMo";

    /// <summary>
    /// World-space gap between pointer and brush: with offset (1, 0) and the pointer at x 3, the
    /// brush stands at x 2.
    /// </summary>
    public Vector2 offset;
    public bool isDragging;
    public bool isReady;
    public DrawableExt? drawable;
    public AudioClip? sound;
    public Behaviour? tutorial;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        drawable = GetComponent<DrawableExt>();
        drawable?.InitPaint(layer?.mianmoSR, null);
        layer?.mianmoSR?.gameObject.SetActive(true);
        CanvasScreens.Open<StepsDescriptionUI>(ValueTuple.Create(GPLocalizeMgr.Localize("ID_131")));
        MoveIn();
        FocusResize(FocusScale, 1f, null);
    }

    public void MoveIn()
    {
        transform.position = startPos;
        transform.DOMove(endPos, 1f).OnComplete(() =>
        {
            toolAnimation?.AnimationState?.SetAnimation(0, "open", false);
            // The wait starts after the one-second slide, so input opens about two seconds after
            // MoveIn.
            Tweens.Sequence().AppendInterval(1f).AppendCallback(() => isReady = true);
        });
    }

    public void MoveOut()
    {
        // Cleared before the slide, so no new stroke can move the brush or start a second MoveOut.
        isReady = false;
        transform.DOMove(startPos, 1f).OnComplete(LoadMianmo);
    }

    /// <summary>The peel takes the painted layer's picture; the layer itself is hidden.</summary>
    public void LoadMianmo()
    {
        if (layer?.mianmoSR is not { } mask)
        {
            Log.Info("RuShuangMianMoTool: the character has no mask layer; nothing to peel");
            return;
        }

        MaskPeel.Finish(layer, mask, tutorial, GuideKey);
        mask.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!isReady || !SettingUI.GetMouseButtonOnUse)
        {
            return;
        }

        // A press over UI leaves isDragging false, so holding and releasing it neither paints nor
        // closes the guide.
        if (EngineInput.GetMouseButtonDown(0) && !EventSystem.For(EngineContext.Current).IsPointerOverGameObject())
        {
            CanvasScreens.Open<GuidePanelUI>(ValueTuple.Create(GuideKey));
            isDragging = true;
            if (toolAnimation?.AnimationState?.GetCurrent(0)?.Animation.Name != "action1")
            {
                toolAnimation?.AnimationState?.SetAnimation(0, "action1", true);
            }

            CanvasLinks.PlayEffect(sound);
        }
        else if (isDragging && EngineInput.GetMouseButton(0))
        {
            var camera = CanvasController.Ins?.mainCamera ?? Camera.main;
            if (camera is not null)
            {
                var touch = camera.ScreenToWorldPoint(EngineInput.mousePosition);
                transform.position = new Vector3(touch.X - offset.X, touch.Y - offset.Y, 0f);
                DragAreaControl();
            }

            drawable?.UpdatePaintByMousePos(offset);
        }
        else if (isDragging && EngineInput.GetMouseButtonUp(0))
        {
            CanvasScreens.Close<GuidePanelUI>();
            AudioManager.Ins?.StopAudioEffect();
            isDragging = false;
            toolAnimation?.AnimationState?.SetAnimation(0, "idle", true);
            // Judged only on release, so a stroke that reaches the goal midway runs on until the
            // button is up; without a drawable the step stays open.
            if (drawable?.JudgeWin() == true)
            {
                MoveOut();
            }
        }
    }
}
