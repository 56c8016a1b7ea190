/*
 * Runs the strip as a chain of callbacks: InitTool slides it in and allows dragging once the
 * camera resize ends, OnDrag tries the snap, and Land runs when the snap's glide is over. Land
 * times the setting with the round bar, and Peel then spawns the peel effect and swaps the strip
 * for the looping hand animation.
 */
using Salon.Engine.Services;
using Salon.Engine.Audio;
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tools;

/// <summary>The nose strip: dragged onto the nose, it snaps, hides the blackheads, sets for 2 s and becomes the peel.</summary>
public sealed class HeiTouTool : ToolBase
{
    public const string EffectPath = "Tool/SiHeiTouTool";
    public const float ToolScale = 1.6575f;
    public const float SetDuration = 2f;

    public float adsorpDistance = 1f;
    public Image? imgRoundBar;
    public SkeletonAnimation? spineAnim_Drag;
    public Sprite? spriteHeiTouTie;
    public Sprite? spriteHeiTouTieBack;
    public SkeletonAnimation? toolAnima;
    public AudioClip? soundPut;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        toolAnimation = toolAnima;
        transform.localScale = new Vector3(ToolScale);
        imgRoundBar?.gameObject.SetActive(false);
        if (spineAnim_Drag is not null)
        {
            spineAnim_Drag.gameObject.SetActive(false);
            spineAnim_Drag.timeScale = 0.5f;
        }

        transform.DOMove(endPos, 1f);
        FocusResize(ToolScale, 1f, () =>
        {
            // The resize and the entry move both take 1 s, so dragging opens about when the strip
            // arrives.
            IsCanDrag = true;
            if (layer?.heitoutieSR is { } target)
            {
                LoadDotLineRect(target.transform, false);
            }
        });
        CanvasScreens.Open<StepsDescriptionUI>(ValueTuple.Create(GPLocalizeMgr.Localize("ID_211")));
    }

    public override void OnDrag()
    {
        base.OnDrag();
        // Within adsorpDistance (1 by default) TrySnap clears IsCanDrag and glides for 0.5 s
        // before calling Land; with no target layer it returns false.
        if (DragSnap.TrySnap(this, layer?.heitoutieSR?.transform, adsorpDistance, Land))
        {
            Log.Info("开始吸附");
        }
    }

    private void Land()
    {
        CanvasLinks.PlayEffect(soundPut);
        layer?.heitouSR?.gameObject.SetActive(false);
        toolAnima?.AnimationState?.SetAnimation(0, "action1", false);
        ClearDotLineRect();
        // The bar's tween is the only timer here, so without a bar the peel starts at once.
        if (imgRoundBar is null)
        {
            Peel();
            return;
        }

        imgRoundBar.gameObject.SetActive(true);
        imgRoundBar.fillAmount = 0f;
        // Linear easing keeps the bar in step with time: half full after 1 s of the 2 s.
        imgRoundBar.DOFillAmount(1f, SetDuration).SetEase(Ease.Linear).OnComplete(Peel);
    }

    private void Peel()
    {
        var effect = PeelEffect.Spawn<SiHeiTouTool>(EffectPath, "HeiTouTool: " + EffectPath + " is not built; the strip cannot be peeled");
        if (effect is not null)
        {
            var hand = spineAnim_Drag;
            effect.OnInit(spriteHeiTouTie, spriteHeiTouTieBack, () =>
            {
                // The effect calls back later, when the hand may already be destroyed.
                if (hand is not null && !hand.IsDestroyed)
                {
                    Destroy(hand.gameObject);
                }
            });
        }

        // From here on the steps run even when no effect was spawned, so the strip is hidden
        // either way.
        imgRoundBar?.gameObject.SetActive(false);
        if (toolAnima is not null)
        {
            toolAnima.enabled = false;
        }

        Log.Info("开始撕黑头贴");
        if (spineAnim_Drag is not null)
        {
            spineAnim_Drag.gameObject.SetActive(true);
            // Loops at half speed, from the timeScale set in InitTool.
            spineAnim_Drag.AnimationState?.SetAnimation(0, "animation1", true);
        }

        toolAnima?.gameObject.SetActive(false);
    }

    protected override void Update() => PianMianMoTool.GuideOnPress(null);
}
