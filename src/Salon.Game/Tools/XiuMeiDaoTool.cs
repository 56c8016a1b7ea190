using System.Collections;
using System.Numerics;
using Salon.Engine.Audio;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// The brow trimmer, step "XiuMeiDao": dragged by the tool base until its blade point comes within
/// <see cref="adsorpDistance"/> of the right stray brow hairs, it snaps there and trims them on its own
/// (an erase sweep from top to bottom while hair bits fly); the camera then brings the left brow under
/// it and it trims that side without a drag. Each side lasts the trimmer's "action1".
/// </summary>
public sealed class XiuMeiDaoTool : ToolBase
{
    public const string StepName = "XiuMeiDao";
    public const string CaptionKey = "ID_213";
    public const float FocusScale = 1.1f;
    public const float SweepSeconds = 6f;
    public const float LeftEmissionRate = 10f;
    public const float LeaveSeconds = 0.5f;

    /// <summary>The painter that erases the stray hairs.</summary>
    public DrawableExt? drawableExt;

    /// <summary>The blade point.</summary>
    public Transform? anchorPoint;

    /// <summary>The hair bits.</summary>
    public ParticleSystem? particleSystem;

    /// <summary>The trimming sound, looped.</summary>
    public AudioClip? soundXiuMei;

    /// <summary>Snap distance between the blade point and the stray-hair layer.</summary>
    public float adsorpDistance = 2f;

    /// <summary>The stray-hair layer being trimmed.</summary>
    public SpriteRenderer? curSpriteRenderer;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);

        // A flat z scale would collapse the tool's depth; 1 keeps it a plain 2D scale.
        transform.localScale = new Vector3(FocusScale, FocusScale, 1f);
        ToolClips.Play(toolAnimation, ToolClips.Open, loop: false);
        ToolClips.SetSpeed(toolAnimation, 0f);
        FocusResize(FocusScale, 1f, null);
        transform.DOMove(endPos, 1f).SetTarget(this).OnComplete(Arrived);
        ToolClips.Caption(CaptionKey);
    }

    /// <summary>At the drag's physics step: the base drag, then the snap once the blade point is close enough.</summary>
    public override void OnDrag()
    {
        base.OnDrag();
        var target = curSpriteRenderer;
        if (target is null || anchorPoint is null || Vector3.Distance(target.transform.position, anchorPoint.position) > adsorpDistance)
        {
            return;
        }

        if (particleSystem is not null && CanvasController.Ins?.curLevelBase is { } rig)
        {
            particleSystem.transform.localScale = rig.localScale;
        }

        particleSystem?.Play();
        transform.position = target.transform.position;
        ClearDotLineRect();
        IsCanDrag = false;
        StartCoroutine(ClearCurMeiMao(SweepSeconds));
        AudioManager.Ins?.PlayAudioEffect(soundXiuMei, true);
        ToolClips.PlayThen(toolAnimation, ToolClips.Action, RightDone);
    }

    /// <summary>
    /// The erase sweep: the painter on the current layer, a point moving at constant speed from the
    /// layer's top to its bottom over <paramref name="duration"/> seconds, stamping where it is each frame.
    /// </summary>
    public IEnumerator ClearCurMeiMao(float duration)
    {
        var target = curSpriteRenderer;
        if (drawableExt is null || target?.sprite is not { } sprite)
        {
            Log.Info("XiuMeiDaoTool: no painter or no stray-hair layer; the sweep is skipped");
            yield break;
        }

        drawableExt.InitPaint(target);
        var p = target.transform.position;
        var half = sprite.rect.height / 200f;
        var bottom = p.Y - half;
        var y = p.Y + half;
        var speed = duration > 0f ? 2f * half / duration : float.PositiveInfinity;
        while (y > bottom)
        {
            yield return null;
            y -= Salon.Engine.Loop.Time.deltaTime * speed;
            drawableExt.UpdatePaint(new Vector2(p.X, MathF.Max(y, bottom)), Vector2.Zero);
        }
    }

    protected override void Update()
    {
        // The guide follows every press and release, whatever the trimmer is doing.
        if (EngineInput.GetMouseButtonDown(0))
        {
            CanvasScreens.Open<GuidePanelUI>();
        }

        if (EngineInput.GetMouseButtonUp(0))
        {
            CanvasScreens.Close<GuidePanelUI>();
        }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }

    private void Arrived()
    {
        curSpriteRenderer = layer?.srZaLuanMeiMao_RightSR;
        ToolClips.SetSpeed(toolAnimation, 1f);
        if (curSpriteRenderer is null)
        {
            Fun.LogError("XiuMeiDaoTool: the character has no right stray brow hairs; nothing to trim");
            return;
        }

        FocusOnLayer(curSpriteRenderer.transform, 1f, () => IsCanDrag = true, showDot: true, isOffset: true);
    }

    private void RightDone()
    {
        AudioManager.Ins?.StopAudioEffect();
        if (particleSystem is not null)
        {
            particleSystem.emissionRate = 0f;
        }

        Trimmed(layer?.srZaLuanMeiMao_RightSR);
        curSpriteRenderer = layer?.srZaLuanMeiMao_LeftSR;
        if (curSpriteRenderer is null)
        {
            Fun.LogError("XiuMeiDaoTool: the character has no left stray brow hairs; the left side is skipped");
            LeftDone();
            return;
        }

        FocusOnLayer(curSpriteRenderer.transform, 1f, LeftArrived, showDot: false, isOffset: true);
    }

    private void LeftArrived()
    {
        AudioManager.Ins?.PlayAudioEffect(soundXiuMei, true);
        if (particleSystem is not null)
        {
            particleSystem.emissionRate = LeftEmissionRate;
        }

        // A right sweep still running would stamp the new painter target: it ends here.
        StopAllCoroutines();
        StartCoroutine(ClearCurMeiMao(SweepSeconds));
        ToolClips.PlayThen(toolAnimation, ToolClips.Action, LeftDone);
    }

    private void LeftDone()
    {
        AudioManager.Ins?.StopAudioEffect();
        particleSystem?.Stop();
        Trimmed(layer?.srZaLuanMeiMao_LeftSR);
        CanvasController.Ins?.OnFinishTool();
        FocusReset(1f, null);
        transform.DOMove(startPos, LeaveSeconds).SetTarget(this);
    }

    /// <summary>A side done: its layer back on the plain material and hidden, swept or not.</summary>
    private static void Trimmed(SpriteRenderer? stray)
    {
        if (stray is null)
        {
            return;
        }

        stray.sharedMaterial = PaintMaterials.defaultMat;
        LayerSwitch.Hide(stray);
    }
}
