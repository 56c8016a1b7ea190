using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>How both face masks end: the blemishes fade, the pores and stubble go, and the peel takes over.</summary>
public static class MaskPeel
{
    public const string EffectPath = "Tool/SiMianMoTool";
    public const float FadeDuration = 1f;
    public static readonly Vector3 HintPosition = new(-1f, -8f, -1f);
    public const float HintAngle = 30f;
    public const float HintTimeScale = 0.7f;

    /// <summary>Every pit, dirt spot and pimple fades out on its own 1 s tween and is hidden when it ends; absent arrays are skipped.</summary>
    public static void FadeBlemishes(CharacteLayerMode? layer)
    {
        if (layer is null)
        {
            return;
        }

        foreach (var group in new[] { layer.doukengSR, layer.wugouSR, layer.doudouSR })
        {
            foreach (var spot in group ?? [])
            {
                if (spot is null || spot.IsDestroyed)
                {
                    continue;
                }

                var fading = spot;
                fading.DOFade(0f, FadeDuration).OnComplete(() => fading.gameObject.SetActive(false));
            }
        }
    }

    /// <summary>The fade, the pores and stubble hidden, then the peel of <paramref name="target"/> with the hand hint; the preference <paramref name="prefKey"/> = 1.</summary>
    public static void Finish(CharacteLayerMode? layer, SpriteRenderer target, Behaviour? tutorial, string prefKey)
    {
        FadeBlemishes(layer);
        Hide(layer?.heitoumkSR);
        Hide(layer?.qianhuchaSR);
        PeelEffect.Spawn<SiMianMoTool>(EffectPath, "MaskPeel: " + EffectPath + " is not built; the mask cannot be peeled")?.OnInit(target);
        ShowHint(tutorial, CanvasController.Ins?.toolParent);
        Prefs.Current.SetInt(prefKey, 1);
    }

    private static void ShowHint(Behaviour? tutorial, Transform? toolParent)
    {
        if (tutorial is null)
        {
            return;
        }

        var t = tutorial.transform;
        t.SetParent(toolParent, true);
        t.position = HintPosition;
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, HintAngle * MathF.PI / 180f);
        tutorial.gameObject.SetActive(true);
        var anim = tutorial as SkeletonAnimation ?? tutorial.GetComponent<SkeletonAnimation>();
        if (anim is not null)
        {
            anim.timeScale = HintTimeScale;
            anim.AnimationState?.SetAnimation(0, "animation1", true);
        }
    }

    private static void Hide(SpriteRenderer? layer)
    {
        if (layer is not null && !layer.IsDestroyed)
        {
            layer.gameObject.SetActive(false);
        }
    }
}
