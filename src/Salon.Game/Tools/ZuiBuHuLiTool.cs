using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tools;

/// <summary>
/// Lip care: a balm box opens beside the mouth, the applicator arrives and the player spreads the balm
/// over the dry lips. It judges during the stroke; at the win the flakes vanish while a bar fills for
/// 3 s and the balm soaks in, and the step is reported after the camera reset.
/// </summary>
public sealed class ZuiBuHuLiTool : PaintingTool
{
    public const string StepName = "ZuiBuHuLi";
    public const string CaptionKey = "ID_212";
    public const float FocusScale = 1.6575f;
    public const float SoakDuration = 3f;

    /// <summary>The balm box, with its "open" clip and a faded material.</summary>
    public SkeletonAnimation? runchunhe;

    /// <summary>The balm layer painted over the lips.</summary>
    public SpriteRenderer? runchungao;

    /// <summary>The soaking progress bar.</summary>
    public Image? barImage;

    protected override bool JudgesWhileHeld => true;

    public override void InitTool(params object[] info)
    {
        base.InitTool();
        transform.position = startPos;
        if (CanvasController.Ins?.toolParent is { } parent)
        {
            runchunhe?.transform.SetParent(parent, true);
            runchungao?.transform.SetParent(parent, true);
            barImage?.transform.SetParent(parent, true);
        }

        Caption(CaptionKey);
        drawable ??= GetComponent<DrawableExt>();
        FocusResize(FocusScale, 1f, MoveIn);
    }

    public void MoveIn()
    {
        if (runchunhe is not null)
        {
            runchunhe.transform.position = endPos + new Vector3(-1f, 1.5f, 0f);
            Play(runchunhe, OpenClip, loop: false);
        }

        var seq = NewSequence()
            .Append(MoveTo(endPos, 1f))
            .AppendCallback(() => Play(IdleClip, loop: false))
            .AppendInterval(0.6f)
            .Append(MoveTo(endPos + new Vector3(6f, -0.5f, 0f), 1f))
            .AppendCallback(() =>
            {
                isReady = true;
                if (runchungao is not null && layer?.zuibuxiaciSR is { } flakes)
                {
                    runchungao.transform.position = flakes.transform.position;
                    runchungao.transform.localScale = flakes.transform.lossyScale;
                    // The balm covers the dry lips, so it takes their shape in the balm's colour.
                    runchungao.sprite ??= flakes.sprite;
                    PreparePaint(runchungao);
                    LoadDotLineRect(flakes.transform, isOffset: false);
                }
                else
                {
                    Fun.LogError("ZuiBuHuLiTool: " + (runchungao is null ? "the template has no balm layer" : "the character has no dry-lips layer") + "; nothing to paint");
                }
            });
        if (runchunhe is not null)
        {
            seq.Append(runchunhe.transform.DOMove(endPos + new Vector3(-10f, 0f, 0f), 1f));
            runchunhe.material ??= new Material(PaintMaterials.defaultMat);
            seq.Append(runchunhe.material.DOFade(0f, 0.5f));
        }
    }

    protected override void OnStrokeStart() => PlaySound(0, loop: true);

    protected override void PlaceAndStamp()
    {
        PlaceAtTouch();
        drawable?.UpdatePaintByMousePos(Vector2.Zero);
        Play(ActionClip, loop: true);
        DragAreaControl();
    }

    protected override void OnHeld()
    {
    }

    protected override void Complete()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        MoveOut();
    }

    /// <summary>The applicator leaves, the flakes go, the bar fills for 3 s while the balm soaks in, then the camera resets and the step is reported.</summary>
    public void MoveOut()
    {
        ClearDotLineRect();
        AudioManager.Ins?.StopAudioEffect();
        CanvasScreens.Close<GuidePanelUI>();
        isReady = false;
        isDragging = false;
        if (barImage is not null)
        {
            barImage.gameObject.SetActive(true);
            barImage.fillAmount = 0f;
            if (runchungao is not null)
            {
                barImage.transform.position = runchungao.transform.position + new Vector3(4f, 0f, 0f);
            }
        }

        var seq = NewSequence()
            .Append(MoveTo(startPos, 1f))
            .AppendCallback(() => Show(layer?.zuibuxiaciSR, false));
        var soakStart = seq.Duration();
        if (barImage is not null)
        {
            var bar = barImage;
            seq.Append(Tweens.To(() => bar.fillAmount, v => bar.fillAmount = v, 1f, SoakDuration, bar).SetEase(Ease.Linear));
        }
        else
        {
            Fun.Log("ZuiBuHuLiTool: the template has no soak bar; the soak runs unseen");
            seq.AppendInterval(SoakDuration);
        }

        if (runchungao is not null)
        {
            seq.Insert(soakStart, runchungao.DOFade(0f, SoakDuration));
        }

        seq.AppendInterval(1f).AppendCallback(() =>
        {
            barImage?.gameObject.SetActive(false);
            FocusReset(1f, () => CanvasController.Ins?.OnFinishTool());
        });
    }
}
