using System.Numerics;
using Salon.Engine.Audio;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Services;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// The face slimmer, step "XiuZhengLianXing": the player drags it until its collider touches the plump
/// cheeks' collider; it glides onto them, the plump-cheek layer goes, the slimmer fades out and, once the
/// camera is back (0.5 s), the step is reported. The touch is tested only while dragging or at the
/// release, and the ending runs once.
/// </summary>
public class ShouLianQiTool : ToolBase
{
    public const string StepName = "XiuZhengLianXing";
    public const string CaptionKey = "ID_217";
    public const float FocusScale = 1.1f;
    public const float FocusSeconds = 0.8f;
    public const float GlideSeconds = 0.5f;
    public const float PauseSeconds = 0.5f;
    public const float FadeSeconds = 1f;
    public const float ResetSeconds = 0.5f;

    /// <summary>The slimmer accepts input.</summary>
    public bool isReady;

    /// <summary>The slimmer sits at touch − offset while dragged.</summary>
    public Vector2 offset;

    /// <summary>Set by the first press over the play area and kept after a release.</summary>
    public bool isDragging;

    /// <summary>The slimmer's own box collider.</summary>
    public BoxCollider2D? thisCollider;

    /// <summary>The trigger box added to the plump cheeks.</summary>
    public BoxCollider2D? targetCollider;

    /// <summary>Where the slimmer glides at the touch.</summary>
    public Vector3 targetPos = new(0.5f, 1.1f, 0f);

    public Vector3 targetScale = new(0.8f, 0.8f, 0.8f);

    /// <summary>Played when the cheeks change.</summary>
    public AudioClip? sound;

    // Set at the touch: presses before the cheek collider is gone must not start the ending again.
    private bool finishing;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        FocusResize(FocusScale, FocusSeconds, MoveIn);
        ToolClips.Caption(CaptionKey);
    }

    /// <summary>The plump cheeks shown with a fresh trigger box; the slimmer slides in and then accepts input.</summary>
    public virtual void MoveIn()
    {
        thisCollider = GetComponent<BoxCollider2D>();
        if (layer?.weipanglianSR is { } cheeks)
        {
            LayerSwitch.Show(cheeks);
            targetCollider = cheeks.gameObject.AddComponent<BoxCollider2D>();
            targetCollider.isTrigger = true;
        }
        else
        {
            Fun.LogError("ShouLianQiTool: the character has no plump-cheek layer; nothing to slim");
        }

        transform.DOMove(endPos, 1f).SetTarget(this).OnComplete(() => isReady = true);
    }

    /// <summary>The touch test: outside the cheeks the slimmer stays in the play area; touching them starts the ending once.</summary>
    public void TouchCallback()
    {
        var target = targetCollider;
        if (finishing || target is null || target.IsDestroyed)
        {
            return;
        }

        targetPos = target.transform.position;
        if (!Physics2D.IsTouching(thisCollider, target))
        {
            DragAreaControl();
            return;
        }

        finishing = true;
        isDragging = false;

        // The release no longer closes the guide once the drag has ended here: it would hide the ending.
        CanvasScreens.Close<GuidePanelUI>();
        var picture = GetComponent<SpriteRenderer>();
        var ending = Tweens.Sequence().SetTarget(this)
            .Append(transform.DOMove(targetPos, GlideSeconds))
            .AppendCallback(CheeksSlimmed)
            .AppendInterval(PauseSeconds);
        if (picture is not null)
        {
            ending.Append(picture.DOFade(0f, FadeSeconds));
        }
        else
        {
            ending.AppendInterval(FadeSeconds);
        }

        ending.AppendCallback(() =>
        {
            Destroy(gameObject);
            FocusReset(ResetSeconds, () => CanvasController.Ins?.OnFinishTool());
        });
    }

    protected override void Update()
    {
        if (!isReady || !SettingUI.GetMouseButtonOnUse)
        {
            return;
        }

        if (EngineInput.GetMouseButtonDown(0) && SettingUI.IsPointerOverUIObject())
        {
            isDragging = true;
            CanvasScreens.Open<GuidePanelUI>();
        }

        if (EngineInput.GetMouseButton(0) && isDragging)
        {
            var touch = Camera.main?.ScreenToWorldPoint(EngineInput.mousePosition) ?? Vector3.Zero;
            transform.position = new Vector3(touch.X - offset.X, touch.Y - offset.Y, 0f);
            TouchCallback();
        }

        if (EngineInput.GetMouseButtonUp(0) && isDragging)
        {
            CanvasScreens.Close<GuidePanelUI>();
            TouchCallback();
        }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }

    private void CheeksSlimmed()
    {
        PlayEffect(sound);

        VibrateTest.VibrateOnce();
        if (targetCollider is not null)
        {
            Destroy(targetCollider);
        }

        LayerSwitch.Hide(layer?.weipanglianSR);
    }
}
