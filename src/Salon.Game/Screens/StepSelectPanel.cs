using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Core.Mgrs;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>
/// The DIY step strip: one icon per step of the DIY level, the current one marked. A tap leaves the
/// current step (its look kept when it was finished, taken off when not) and starts the tapped one.
/// Kept when closed; every opening rebuilds the icons.
/// </summary>
public class StepSelectPanel : BaseUI
{
    public const string ImageName = "Image";
    public const string MarkName = "xzImage";
    public const float IconSpacing = 298f;
    public const int VisibleIcons = 4;
    public const float ShownY = -950f;
    public const float HiddenY = -1950f;
    public const float SlideDelay = 0.5f;
    public const float SlideDuration = 0.5f;
    public const float DimAlpha = 0.45f;

    /// <summary>The icon template: children "Image" (image and button) and "xzImage" (the selection mark).</summary>
    public GameObject? iconTemplate;

    /// <summary>The row of icons; its child 0 is not an icon and is kept.</summary>
    public RectTransform? content;

    /// <summary>The "Image" of the icon built last.</summary>
    public Transform? imgT;

    /// <summary>Step picks are accepted only while set; rig moves clear it.</summary>
    public bool isCanChangeStep = true;

    /// <summary>Sets <see cref="isCanChangeStep"/> on the live strip, when there is one.</summary>
    public static void SetCanChangeStep(bool value)
    {
        if (UIMgr.Ins?.GetUI<StepSelectPanel>() is { IsDestroyed: false } strip)
        {
            strip.isCanChangeStep = value;
        }
    }

    /// <summary>Takes the named step's look off the character (the variant strip also calls it before a new DIY pick).</summary>
    public static void SetLevelState(string toolName) => StepUndo.Undo(toolName);

    /// <summary>The row's x for current step <paramref name="c"/> of <paramref name="n"/>: the first four in view until step 3, then following the step, at the end the last four.</summary>
    public static float RowX(int c, int n)
    {
        if (c <= 2)
        {
            return 0f;
        }

        return c <= n - VisibleIcons ? -IconSpacing * c : (IconSpacing * VisibleIcons) - (IconSpacing * n);
    }

    public override void OnInit()
    {
        IsCache = true;
        base.OnInit();
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, HiddenY, p.Z);
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        isCanChangeStep = true;
        ClearIcons();
        var canvas = CanvasController.Ins;
        var steps = canvas?.charDescModel.GetLevelTools(0) ?? [];
        if (content is not null)
        {
            content.sizeDelta = new Vector2(IconSpacing * steps.Count, content.sizeDelta.Y);
        }

        for (var i = 0; i < steps.Count; i++)
        {
            BuildIcon(steps[i], i);
        }

        Tweens.Kill(this);
        Tweens.Sequence().SetTarget(this)
            .AppendInterval(SlideDelay)
            .AppendCallback(MarkCurrent)
            .Append(transform.DOLocalMoveY(ShownY, SlideDuration).SetEase(Ease.OutBack));
        SetPos();
    }

    /// <summary>Puts the row so that the current step is in view.</summary>
    public void SetPos()
    {
        if (content is null || CanvasController.Ins is not { } canvas)
        {
            return;
        }

        var x = RowX(canvas.curDIYToolIndex, canvas.charDescModel.GetLevelToolCount(0));
        content.localPosition = new Vector3(x, content.localPosition.Y, 0f);
    }

    /// <summary>
    /// Leaves the current step for <paramref name="name"/>: a finished step keeps its look and its tick,
    /// an unfinished one is taken off; then the tools go, the marks follow and the new step starts.
    /// Ignored while either strip is locked, and while the current step's tool has not started yet; a
    /// step skipped because its tool is not in this build can always be left.
    /// </summary>
    public void OnClickIcon(string name)
    {
        if (!isCanChangeStep || CanvasLinks.IconPicksLocked)
        {
            return;
        }

        if (CanvasController.Ins is not { } canvas || canvas.toolParent is not { } tools)
        {
            return;
        }

        var current = tools.EnumerateChildren().FirstOrDefault(t => !t.gameObject.IsDestroyed);
        if (current is null && CanvasController.IsStepBuilt(canvas.CurToolName))
        {
            // The step's tool is not there yet (its two-choice sheet is still open): nothing to leave.
            return;
        }

        var title = MainUI.Ins?.diytitleUi;
        var progress = Salon.Engine.Services.Prefs.Current.GetString(CanvasController.diyprogress_key, string.Empty);
        DiyProgressText.TryParse(progress, out _, out var done);
        if (done.Contains(canvas.curDIYToolIndex))
        {
            title?.SetItemFinished(canvas.curDIYToolIndex);
        }
        else
        {
            // A step skipped for want of its tool left nothing on the character.
            if (current is not null)
            {
                SetLevelState(current.name);
            }

            title?.ResetItem(canvas.curDIYToolIndex);
        }

        ToolBase.ClearDotLineRect();
        canvas.DestoryTool();

        // The left tool's caption would otherwise stay over a step whose tool shows none (one skipped).
        UIMgr.Ins?.OnClose<StepsDescriptionUI>();
        MarkOnly(name);
        canvas.curDIYToolIndex = canvas.charDescModel.GetDIYToolIndex(name);
        title?.HilightItem(canvas.curDIYToolIndex);
        title?.SetPos();
        canvas.StartGame();
    }

    /// <summary>Destroys every child of the row except the first.</summary>
    public void ClearIcons()
    {
        if (content is null)
        {
            return;
        }

        for (var i = content.childCount - 1; i >= 1; i--)
        {
            var child = content.GetChild(i);
            EngineObject.Destroy(child.gameObject);
            child.SetParent(null, false);
        }
    }

    /// <summary>The current step's icon marked and opaque, 0.5 s after opening.</summary>
    private void MarkCurrent()
    {
        if (content is null || CanvasController.Ins is not { } canvas)
        {
            return;
        }

        var index = canvas.curDIYToolIndex + 1;
        if (index < content.childCount)
        {
            var icon = content.GetChild(index);
            icon.Find(MarkName)?.gameObject.SetActive(true);
            SetAlpha(icon, 1f);
        }
    }

    /// <summary>Only the icon named <paramref name="name"/> marked and opaque; the others dimmed.</summary>
    private void MarkOnly(string name)
    {
        if (content is null)
        {
            return;
        }

        for (var i = 1; i < content.childCount; i++)
        {
            var icon = content.GetChild(i);
            var picked = icon.name == name;
            icon.Find(MarkName)?.gameObject.SetActive(picked);
            SetAlpha(icon, picked ? 1f : DimAlpha);
        }
    }

    private void BuildIcon(string step, int index)
    {
        if (iconTemplate is null || content is null)
        {
            return;
        }

        var go = EngineObject.Instantiate(iconTemplate, content);
        go.name = step;
        go.SetActive(true);
        if (go.transform is RectTransform rt)
        {
            rt.anchoredPosition = new Vector2(IconSpacing * (index + 0.5f), 0f);
        }

        go.transform.Find(MarkName)?.gameObject.SetActive(false);
        var image = go.transform.Find(ImageName);
        if (image?.GetComponent<Image>() is not { } picture)
        {
            return;
        }

        imgT = image;
        picture.sprite = ResMgr.Ins?.LoadSprite(ProgressItem.IconAtlas, step);
        picture.color = new Color(1f, 1f, 1f, DimAlpha);
        if (picture.sprite is not null)
        {
            picture.SetNativeSize();
        }

        image.gameObject.BindEvent(() => OnClickIcon(step));
    }

    private static void SetAlpha(Transform icon, float alpha)
    {
        if (icon.Find(ImageName)?.GetComponent<Image>() is { } picture)
        {
            picture.color = new Color(1f, 1f, 1f, alpha);
        }
    }
}
