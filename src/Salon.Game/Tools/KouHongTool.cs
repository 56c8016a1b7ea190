using System.Numerics;
using Core.Mgrs;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tools;

/// <summary>
/// The lipstick: the player picks a colour on the variant strip, the tube slides in and the player
/// rubs it over the lips; once enough is painted the finished lipstick mouth replaces the plain one.
/// After the level's last step a new pick only swaps the finished mouth; in DIY it paints again.
/// </summary>
public sealed class KouHongTool : PaintingTool
{
    public const string StepName = "KouHong";
    public const string CaptionKey = "ID_141";
    public const float CameraScale = 1.1f;
    public const float MoveDuration = 1f;

    private int picked = -1;

    /// <summary>P1: the variants, the saved pick, the strip and the camera; the tube waits off-screen.</summary>
    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        var l = layer;
        if (l is not null)
        {
            AddSprite(l.kouhongzhangSR);
            AddSprite(l.kouhongSR);
        }

        alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.KouHong);
        transform.position = startPos;
        Show(l?.zuibaSR, true);
        OpenVariantStrip(CanvasController.Ins?.charDescModel.kouhong ?? [], StepName, OnSelectCallback);
        toolAnimation = GetComponent<Salon.Engine.Animation.SkeletonAnimation>();
        ZoomThenUnlock(CameraScale, MoveDuration);
        Caption(CaptionKey);
    }

    /// <summary>P2–P3: maps the strip position back to the layer arrays and starts the pick.</summary>
    public void OnSelectCallback(int index)
    {
        var i = RemapHoliday(index, hdCount, layer?.kouhongSR.Length ?? 0);
        Play(OpenClip, loop: false);
        SetTimeScale(0f);
        var l = layer;
        if (CanvasController.Ins is { isDIY: true } canvas)
        {
            if (canvas.globalLayer.LoadGameObject(DiyMouth)?.transform is { } mouth)
            {
                foreach (var child in mouth.EnumerateChildren())
                {
                    child.gameObject.SetActive(false);
                }
            }

            Show(l?.zuibaSR, true);
            FocusResize(CameraScale, MoveDuration, () => _SelectDone(i));
            return;
        }

        Show(l?.zuibaSR, true);
        if (alreadyselectIndex >= 0 && l is not null)
        {
            Show(At(l.kouhongzhangSR, alreadyselectIndex), false);
            Show(At(l.kouhongSR, alreadyselectIndex), false);
        }

        _SelectDone(i);
    }

    /// <summary>The child of a DIY character that holds its mouth looks.</summary>
    public const string DiyMouth = "zuibu";

    /// <summary>P4 on the next tween update: save the pick, then swap the finished look or start painting.</summary>
    public void _SelectDone(int i)
    {
        NewSequence()
            .AppendCallback(() =>
            {
                ClearDotLineRect();
                CharacterKeys.SetIndex(CharacterKeys.KouHong, i);
                Prefs.Current.Save();
                alreadyselectIndex = CharacterKeys.GetIndex(CharacterKeys.KouHong);
                base.InitTool();
            })
            .AppendCallback(() =>
            {
                var l = layer;
                if (l is null)
                {
                    return;
                }

                picked = i;
                if (CanvasController.Ins is { isDIY: false } && MainUI.Ins?.nextLevelBtn is { } next && next.gameObject.activeSelf)
                {
                    ShowCommonKouHong(At(l.kouhongzhangSR, i));
                    return;
                }

                var target = At(l.kouhongSR, i);
                if (target is null)
                {
                    Fun.LogError("KouHongTool: the character has no lipstick layer " + i + "; nothing to paint");
                    return;
                }

                completed = false;
                if (target.name.Contains(SharedMark, StringComparison.Ordinal))
                {
                    PreparePaint(target, ResMgr.Ins?.threeLayerMaskMat);
                    ShowCommonKouHong(target);
                }
                else
                {
                    PreparePaint(target);
                }

                if (CanvasController.Ins?.toolParent is { } parent)
                {
                    transform.SetParent(parent, true);
                }

                MoveIn();
                toolAnimation = GetComponent<Salon.Engine.Animation.SkeletonAnimation>();
            });
    }

    /// <summary>P5: slides in; on arrival "open" plays, the arrival sound, ready.</summary>
    public void MoveIn()
    {
        Tweens.Kill(this);
        isReady = false;
        transform.position = startPos;
        MoveTo(endPos, MoveDuration).OnComplete(() =>
        {
            SetTimeScale(1f);
            PlaySound(0, loop: false);
            isReady = true;
            ToolSelectPanel.SetCanChangeIcon(true);
        });
    }

    /// <summary>P7: the finished mouth replaces the plain one, then the tube leaves.</summary>
    protected override void Complete()
    {
        if (completed || layer is not { } l)
        {
            return;
        }

        completed = true;
        var finished = At(l.kouhongzhangSR, picked);
        Show(finished, true);
        Show(At(l.kouhongSR, picked), false);
        Show(l.zuibaSR, false);
        if (finished is not null && finished.name.Contains(SharedMark, StringComparison.Ordinal))
        {
            ShowCommonKouHong(finished);
        }

        MoveOut();
    }

    /// <summary>P8: locks the strip, leaves in 1 s, then resets the camera and reports in the same callback.</summary>
    public void MoveOut()
    {
        ToolSelectPanel.SetCanChangeIcon(false);
        ClearDotLineRect();
        isReady = false;
        MoveTo(startPos, MoveDuration).OnComplete(() =>
        {
            FocusReset(MoveDuration, () => ToolSelectPanel.SetCanChangeIcon(true));
            CanvasController.Ins?.OnFinishTool();
        });
    }

    /// <summary>Prepares a shared lipstick layer for display on the three-layer mask material, its tiling and offset reset.</summary>
    public static void ShowCommonKouHong(SpriteRenderer? target, Sprite? kouHongMaskSprite = null)
    {
        _ = kouHongMaskSprite;
        if (target is null)
        {
            return;
        }

        target.gameObject.SetActive(true);
        var three = ResMgr.Ins?.threeLayerMaskMat;
        if (three is not null && (target.sharedMaterial is null || target.sharedMaterial.shader?.name != three.shader?.name))
        {
            target.sharedMaterial = new Material(three);
        }

        if (target.GetComponent<KouHongMask>() is { } mask)
        {
            mask.tiling = Vector2.One;
            mask.offset = Vector2.Zero;
        }

        target.sharedMaterial?.SetTextureOffset(Material.MainTex, Vector2.Zero);
        target.sharedMaterial?.SetTextureScale(Material.MainTex, Vector2.One);
    }

    private static SpriteRenderer? At(SpriteRenderer?[] layers, int i) => i >= 0 && i < layers.Length ? layers[i] : null;
}
