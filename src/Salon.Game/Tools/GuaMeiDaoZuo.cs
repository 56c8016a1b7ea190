using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// The brow razor for the stray hairs beside the left eyebrow: the camera zooms on the left brow of the
/// saved brow variant, the razor slides in and is dragged onto the stray hairs; the first contact snaps
/// it beside the brow, it shaves for twice its "action1" (played at half speed) while the phone
/// vibrates, the stray hairs go, and it leaves, destroys itself and reports. No level names its step;
/// it runs under the template of its own name. Without a saved brow variant it does nothing.
/// </summary>
public sealed class GuaMeiDaoZuo : DragPlaceTool
{
    public const string StepName = "GuaMeiDaoZuo";
    public const float ToolScale = 1.5f;
    public const float FocusScale = 1.6575f;
    public const float ArrivalDelay = 0.5f;
    public const float SnapSeconds = 0.2f;
    public const float ShaveDelay = 0.2f;
    public const float ShaveSpeed = 0.5f;

    /// <summary>Where the razor rests beside the brow, from the brow's position and half its height.</summary>
    public static readonly Vector2 SnapOffset = new(2f, -4f);

    /// <summary>The razor may still be dragged; false from the contact on.</summary>
    public bool Dragging = true;

    private SpriteRenderer? brow;
    private SpriteRenderer? strayHairs;

    protected override bool OpensGuide => false;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.HuaMeiRight);
        isDragging = false;
        brow = LayerSwitch.At(layer?.huameiLeftSR, alreadyselectIndex);
        if (brow is null)
        {
            Fun.LogError("GuaMeiDaoZuo: no brow variant is saved (" + alreadyselectIndex + "); the razor does nothing");
            return;
        }

        HideBottomBar();
        transform.localScale = new Vector3(ToolScale);
        strayHairs = LayerSwitch.At(layer?.xiumeiSR, 1);
        if (strayHairs is not null)
        {
            EnsureCollider<BoxCollider2D>(strayHairs);
        }

        MoveIn();
    }

    /// <summary>The zoom and the focus on the left brow start together; the razor arrives 0.5 s later.</summary>
    public void MoveIn()
    {
        transform.position = startPos;
        NewSequence()
            .AppendCallback(() =>
            {
                Play(OpenClip, loop: false);
                ToolClips.SetSpeed(toolAnimation, 0f);
                FocusOnLayer(brow!.transform, 1f, null, showDot: true, isOffset: true);
                FocusResize(FocusScale, 1f, null);
            })
            .AppendInterval(ArrivalDelay)
            .Append(MoveTo(endPos, 1f))
            .AppendCallback(() =>
            {
                isReady = true;
                ToolClips.SetSpeed(toolAnimation, 1f);
            });
    }

    protected override void Update()
    {
        if (!isReady || !SettingUI.GetMouseButtonOnUse)
        {
            return;
        }

        RecordPositionWhenTap();
        if (Collided)
        {
            // Asked every frame: the effect channel keeps a clip that is still playing.
            ToolClips.SetSpeed(toolAnimation, ShaveSpeed);
            PlayEffect(sound);
            return;
        }

        if (Dragging)
        {
            Drag();
        }
    }

    /// <summary>The first contact starts the shave; the razor is never dragged again.</summary>
    protected override void OnContact(Collider2D other)
    {
        if (!Dragging || brow is null)
        {
            return;
        }

        Collided = true;
        Dragging = false;
        isDragging = false;
        other.enabled = false;
        var t = ClipLength(toolAnimation, ActionClip);
        var height = brow.sprite?.rect.height ?? 0f;
        var p = brow.transform.position;
        var snap = new Vector3(p.X + SnapOffset.X, p.Y + (height / 200f) + SnapOffset.Y, 0f);
        NewSequence()
            .Append(MoveTo(snap, SnapSeconds).SetEase(Ease.Linear))
            .AppendInterval(ShaveDelay)
            .AppendCallback(() =>
            {
                StartCoroutine(VibrateTest.VibrateAuto(t));
                Play(ActionClip, loop: false);
            })
            .AppendInterval(t / ShaveSpeed)
            .AppendCallback(() =>
            {
                Finish();
                Collided = false;
            });
    }

    /// <summary>The stray hairs gone, the camera back, the razor out; it destroys itself and reports.</summary>
    public void Finish()
    {
        ClearDotLineRect();
        ShowBottomBar();
        SetCollider(this, false);
        LayerSwitch.Hide(strayHairs);
        FocusReset(1f, null);
        MoveOut();
    }

    public void MoveOut() =>
        NewSequence()
            .Append(MoveTo(startPos, 1f))
            .AppendCallback(() =>
            {
                Destroy(gameObject);
                CanvasController.Ins?.OnFinishTool();
            });
}
