using System.Collections;
using System.Numerics;
using Salon.Engine.Audio;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Services;

namespace Salon.Game.Tools;

/// <summary>
/// The false-lash applicator, step "JiaJieMao": the player picks a lash style; for each eye, right first,
/// the applicator is dragged onto the upper lash line and presses the false lash on, then the lash brush
/// (its child tool) is dragged onto the lower lash line. After the left eye the step is reported.
/// After the level's last step a pick only swaps the lashes, and they stay finished.
/// </summary>
public sealed class JieMaoJiaTool : DragPlaceTool
{
    public const string StepName = "JiaJieMao";
    public const string CaptionKey = "ID_140";
    public const float FocusScale = 1.6575f;
    public const float PressSoundGap = 0.264f;
    public const float PressStretch = 1.3f;
    public const float IconLockAfterReport = 1.5f;

    /// <summary>The lash brush (carries <see cref="JieMaoShuaTool"/>).</summary>
    public GameObject? jiemaoshua;

    /// <summary>Where the applicator presses the lash on.</summary>
    public Vector3 animStartPos = new(1.23f, -1.2f, 0f);

    /// <summary>The tool sits at touch − offset while dragged.</summary>
    public Vector2 offset;

    /// <summary>0 right eye, 1 left eye.</summary>
    public int eyeIndex;

    /// <summary>The upper-lash layer being applied.</summary>
    public SpriteRenderer? targetLayer;

    public Sequence? seq;
    public Sequence? seq2;

    protected override bool OpensGuide => eyeIndex == 0;

    private JieMaoShuaTool? Brush => jiemaoshua?.GetComponent<JieMaoShuaTool>();

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        DragOffset = new Vector3(-offset.X, -offset.Y, 0f);
        if (layer is { } l)
        {
            foreach (var lashes in LashArrays(l))
            {
                AddSprite(lashes);
            }
        }

        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.JiaJieMao);
        transform.position = startPos;
        OpenVariantStrip(CanvasController.Ins?.charDescModel.jiajiemao.xiaRight ?? [], StepName, OnSelectCallback, lockIcons: false);
        HideBottomBar();
        ToolSelectPanel.SetCanChangeIcon(false);
        ZoomThenUnlock(FocusScale);
        Caption(CaptionKey);
    }

    /// <summary>L2: the old lashes off (with their colliders), the pick saved, then placing or only swapping.</summary>
    public void OnSelectCallback(int index)
    {
        var i = RemapHoliday(index, hdCount, CanvasController.Ins?.charDescModel.jiajiemao.xiaRight.Count ?? 0);
        var l = layer;
        if (l is not null && alreadyselectIndex >= 0)
        {
            var old = alreadyselectIndex;
            foreach (var lashes in new[] { l.shangbanzhengjmRightSR, l.shangbanzhengjmLeftSR, l.shangzhengdajmRightSR, l.shangzhengdajmLeftSR, l.xiajmRightSR, l.xiajmLeftSR })
            {
                LayerSwitch.HideAt(lashes, old);
            }

            foreach (var lashes in new[] { l.shangbanzhengjmRightSR, l.shangbanzhengjmLeftSR, l.xiajmRightSR, l.xiajmLeftSR })
            {
                DestroyBox2D(LayerSwitch.At(lashes, old));
            }
        }

        eyeIndex = 0;
        seq?.Kill();
        seq2?.Kill();
        Brush?.seq?.Kill();
        ShowTool(false);
        ReleaseTargets();

        CharacterKeys.SetIndex(CharacterKeys.JiaJieMao, i);
        Prefs.Current.Save();
        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.JiaJieMao);
        base.InitTool();
        DragOffset = new Vector3(-offset.X, -offset.Y, 0f);
        JiaJieMaoFinished = false;
        if (jiemaoshua is not null)
        {
            if (CanvasController.Ins?.toolParent is { } parent)
            {
                jiemaoshua.transform.SetParent(parent, true);
            }

            jiemaoshua.SetActive(false);
        }

        var canvas = CanvasController.Ins;
        if (canvas is { isDIY: true })
        {
            FocusResize(FocusScale, 1f, _SelectDone);
            return;
        }

        if (MainUI.Ins?.nextLevelBtn is not { } next || !next.gameObject.activeSelf)
        {
            _SelectDone();
            return;
        }

        l = layer;
        LayerSwitch.ShowAt(l?.shangzhengdajmRightSR, alreadyselectIndex);
        LayerSwitch.ShowAt(l?.shangzhengdajmLeftSR, alreadyselectIndex);
        LayerSwitch.ShowAt(l?.xiajmRightSR, alreadyselectIndex);
        LayerSwitch.ShowAt(l?.xiajmLeftSR, alreadyselectIndex);

        // The swapped lashes are a finished look: without the flag the next open eye would hide them.
        JiaJieMaoFinished = true;
    }

    /// <summary>L3: the camera on the right eyelid, eyes half open, the right upper lash as the target.</summary>
    public void _SelectDone()
    {
        if (layer?.yanpiRightSR is { } lid)
        {
            FocusOnLayer(lid.transform, 1f, null, showDot: true, isOffset: true);
        }

        HalfOpenUpEye();
        SetPaintOnRight();
        MoveIn();
    }

    public void SetPaintOnRight()
    {
        isReady = false;
        Target(layer?.shangbanzhengjmRightSR);
        animStartPos = Vector3.Zero;
        eyeIndex = 0;
    }

    public void SetPaintOnLeft()
    {
        Target(layer?.shangbanzhengjmLeftSR);
        if (layer?.yanpiLeftSR is { } lid)
        {
            FocusOnLayer(lid.transform, 1f, null, showDot: true, isOffset: true);
        }

        animStartPos = Vector3.Zero;
        eyeIndex = 1;
    }

    /// <summary>L4: the applicator slides in and opens.</summary>
    public void MoveIn()
    {
        isReady = false;
        ShowTool(true);
        Play(IdleClip, loop: false);
        seq = EnterThenOpen();
    }

    public override void Drag()
    {
        var wasDragging = isDragging;
        base.Drag();
        if (wasDragging && !isDragging)
        {
            CanvasScreens.Close<GuidePanelUI>();
            Play(IdleClip, loop: true);
        }
    }

    /// <summary>L6: any contact presses the upper lash on.</summary>
    protected override void OnContact(Collider2D other) => Attach();

    public void Attach()
    {
        var target = targetLayer;
        seq2 = BeginPress(animStartPos, out var t)
            .AppendCallback(() =>
            {
                Play(ActionClip, loop: true);
                StartCoroutine(PlaySound(t * PressStretch));
            })
            .AppendInterval(t * PressStretch)
            .AppendCallback(VibrateTest.VibrateOnce)
            .AppendCallback(() =>
            {
                Play(IdleClip, loop: true);
                ShowTool(false);
                Reveal(target);
                InitJieMaoShua(eyeIndex == 0);
            });
    }

    /// <summary>The press sound at once and again every 0.264 s while the pressing lasts.</summary>
    public IEnumerator PlaySound(float duration) => RepeatSound(sound, duration, PressSoundGap);

    /// <summary><paramref name="clip"/> at once and every <paramref name="gap"/> seconds while the elapsed count is below <paramref name="duration"/>.</summary>
    public static IEnumerator RepeatSound(AudioClip? clip, float duration, float gap)
    {
        for (var elapsed = 0f; elapsed < duration; elapsed += gap)
        {
            PlayEffect(clip);
            yield return new WaitForSeconds(gap);
        }
    }

    public void InitJieMaoShua(bool isRight)
    {
        if (jiemaoshua is null || Brush is not { } brush)
        {
            Fun.LogError("JieMaoJiaTool: the template has no lash brush; the lower lashes cannot be brushed");
            return;
        }

        jiemaoshua.SetActive(true);
        brush.InitTool(isRight, gameObject);
    }

    /// <summary>L11: the brush has put one eye's lower lashes on.</summary>
    public void OnFinishJieMaoShua()
    {
        if (eyeIndex == 0)
        {
            ShowTool(true);
            SetPaintOnLeft();
            MoveIn();
            eyeIndex = 1;
            return;
        }

        ToolSelectPanel.SetCanChangeIcon(false);
        if (JiaJieMaoFinished)
        {
            return;
        }

        JiaJieMaoFinished = true;
        ShowTool(false);
        OpenUpEye();
        ShowBottomBar();
        FocusReset(1f, null);
        ClearDotLineRect();
        NewSequence()
            .Append(MoveTo(startPos, 1f))
            .AppendCallback(() => CanvasController.Ins?.OnFinishTool())
            .AppendInterval(IconLockAfterReport)
            .AppendCallback(() => ToolSelectPanel.SetCanChangeIcon(true));
    }

    /// <summary>Shows or hides the applicator's picture (its sprite and its skeleton's parts) and switches its trigger.</summary>
    public void ShowTool(bool isShow)
    {
        ShowSprite(isShow);
        if (toolAnimation is not null)
        {
            toolAnimation.enabled = isShow;

            // The skeleton draws through its parts' own renderers: they hide and show with it.
            foreach (var part in toolAnimation.PartRenderers)
            {
                part.enabled = isShow;
            }
        }

        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = isShow;
        }
    }

    /// <summary>A lash put on: its picture shows and it can no longer be touched.</summary>
    public static void Reveal(SpriteRenderer? target)
    {
        if (target is not null)
        {
            target.enabled = true;
        }

        DestroyBox2D(target);
    }

    /// <summary>Destroys the layer's 2D box collider when both exist.</summary>
    public static void DestroyBox2D(SpriteRenderer? sr)
    {
        if (sr?.GetComponent<BoxCollider2D>() is { } box)
        {
            EngineObject.Destroy(box);
        }
    }

    /// <summary>A lash layer made touchable but invisible: a box collider, shown with its renderer off.</summary>
    internal static SpriteRenderer? Touchable(SpriteRenderer? target)
    {
        if (target is null)
        {
            return null;
        }

        EnsureCollider<BoxCollider2D>(target).enabled = true;
        target.gameObject.SetActive(true);
        target.enabled = false;
        return target;
    }

    private void Target(SpriteRenderer?[]? lashes)
    {
        targetLayer = Touchable(LayerSwitch.At(lashes, alreadyselectIndex));
        if (targetLayer is null)
        {
            Fun.LogError("JieMaoJiaTool: the character has no upper lash " + alreadyselectIndex + "; nothing to press on");
        }
    }

    private static SpriteRenderer?[][] LashArrays(CharacteLayerMode l) =>
        [l.sbijmRightSR, l.sbijmLeftSR, l.shangbanzhengjmRightSR, l.shangbanzhengjmLeftSR, l.shangzhengdajmRightSR, l.shangzhengdajmLeftSR, l.xiajmRightSR, l.xiajmLeftSR];
}
