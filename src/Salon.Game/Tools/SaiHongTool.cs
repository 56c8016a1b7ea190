using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tools;

/// <summary>
/// The blush, step "SaiHong": the player picks a blush; the brush arrives while a blush compact opens
/// beside the face, then the compact slides away and fades and the player brushes the blush on. The
/// brush can already paint while its entry still carries it to its rest point. After the level's last
/// step a new pick only swaps the blush.
/// </summary>
public sealed class SaiHongTool : OffsetPainter
{
    public const string StepName = "SaiHong";
    public const string CaptionKey = "ID_135";
    public static readonly Vector3 CompactStart = new(-4f, -7f, 0f);
    public static readonly Vector3 CompactEnd = new(-10f, -7f, 0f);
    public static readonly Vector3 RestPoint = new(5f, 3f, 0f);

    /// <summary>Seconds after the entry's start, less the brush's "action1", at which the compact starts to fade.</summary>
    public const float FadeDelay = 2f;
    public const float FadeDuration = 0.5f;

    /// <summary>The blush compact, with its "open" clip and a faded material.</summary>
    public SkeletonAnimation? saihongHe;

    // The brush's own glide to the rest point: a stroke takes over from it, the compact's slide goes on.
    private Tween? restMove;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        if (layer is { } l)
        {
            AddSprite(l.saihongSR);
        }

        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.SaiHong);
        OpenVariantStrip(CanvasController.Ins?.charDescModel.saihong ?? [], StepName, OnSelectCallback);
        ZoomThenUnlock(1f);
        Caption(CaptionKey);
    }

    /// <summary>A pick: the old blush off, the pick saved, then the swap (after the level's last step) or a new entry.</summary>
    public void OnSelectCallback(int index)
    {
        var i = RemapHoliday(index, hdCount, CanvasController.Ins?.charDescModel.saihong.Count ?? 0);
        var l = layer;
        if (alreadyselectIndex >= 0)
        {
            LayerSwitch.HideAt(l?.saihongSR, alreadyselectIndex);
        }

        CharacterKeys.SetIndex(CharacterKeys.SaiHong, i);
        Prefs.Current.Save();
        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.SaiHong);
        base.InitTool();
        var target = LayerSwitch.At(l?.saihongSR, i);
        if (CanvasController.Ins is { isDIY: false } && MainUI.Ins?.nextLevelBtn is { } next && next.gameObject.activeSelf)
        {
            Show(target, true);
            return;
        }

        if (target is null)
        {
            Fun.LogError("SaiHongTool: the character has no blush layer " + i + "; nothing to paint");
            return;
        }

        picked = i;
        completed = false;
        PreparePaint(target);
        KillSequence();
        if (saihongHe is not null)
        {
            if (CanvasController.Ins?.toolParent is { } parent)
            {
                saihongHe.transform.SetParent(parent, true);
            }

            saihongHe.transform.position = CompactStart;
            CompactMaterial().color = Color.white;
            Play(saihongHe, OpenClip, loop: false);
        }

        MoveIn();
    }

    /// <summary>In, "action1", ready; then the brush glides to its rest point and the compact slides away, fading from d + 2 s.</summary>
    public void MoveIn()
    {
        var d = ClipLength(toolAnimation, ActionClip);
        ToolSelectPanel.SetCanChangeIcon(true);
        restMove?.Kill();
        isReady = false;
        transform.position = startPos;
        sequence = NewSequence()
            .Append(MoveTo(endPos, 1f))
            .AppendCallback(() => Play(ActionClip, loop: false))
            .AppendInterval(d)
            .AppendCallback(() =>
            {
                isReady = true;
                restMove = MoveTo(RestPoint, 1f);
            })
            .AppendInterval(1f);
        if (saihongHe is not null)
        {
            sequence.Append(saihongHe.transform.DOMove(CompactEnd, 0.5f))
                .Insert(d + FadeDelay, CompactMaterial().DOFade(0f, FadeDuration));
        }
    }

    protected override void PlaceAndStamp()
    {
        restMove?.Kill();
        restMove = null;
        base.PlaceAndStamp();
    }

    /// <summary>Out in 1 s; then the blush on the plain material and, a frame later, the report. The camera stays.</summary>
    public override void MoveOut()
    {
        ClearDotLineRect();
        isReady = false;
        restMove?.Kill();
        var painted = LayerSwitch.At(layer?.saihongSR, picked);
        MoveTo(startPos, 1f).OnComplete(() =>
        {
            if (painted is not null)
            {
                painted.sharedMaterial = PaintMaterials.defaultMat;
            }

            StartCoroutine(ReportNextFrame());
        });
    }

    private Material CompactMaterial()
    {
        saihongHe!.material ??= new Material(PaintMaterials.defaultMat);
        return saihongHe.material;
    }
}
