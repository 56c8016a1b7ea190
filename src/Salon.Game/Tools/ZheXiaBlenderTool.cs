using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// The concealer blending, step "ZheXiaBlender": while the player holds a finger on the play area the
/// hand rubs, the dots fade out and the blended concealer fades in; the time held adds up over any
/// number of presses (time over a HUD control does not count). Judged every frame, from the start: once
/// <see cref="countTime"/> seconds are held the dots go and the step is reported.
/// </summary>
public sealed class ZheXiaBlenderTool : ToolBase
{
    public const string StepName = "ZheXiaBlender";
    public const float FocusScale = 1.1f;

    /// <summary>The hand's skeletal animation.</summary>
    public SkeletonAnimation? HandAnimation;

    /// <summary>Seconds held so far.</summary>
    public float countsum;

    /// <summary>Seconds of holding needed.</summary>
    public float countTime = 3f;

    public AudioClip? sound;

    private bool done;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        FocusResize(FocusScale, 1f, null);
        var l = layer;
        LayerSwitch.SetAll(l?.zhexiaSR, true);
        if (LayerSwitch.At(l?.zhexiablenderSR, 0) is { } blend)
        {
            blend.gameObject.SetActive(true);
            blend.color = new Color(1f, 1f, 1f, 0f);
        }

        HandAnimation = toolAnimation;
    }

    /// <summary>The share of the hold time reached, at most 1 (a hold time of 0 is reached at once).</summary>
    public float Blend => countTime <= 0f ? 1f : Math.Min(1f, countsum / countTime);

    protected override void Update()
    {
        if (done)
        {
            return;
        }

        var open = SettingUI.GetMouseButtonOnUse;
        if (EngineInput.GetMouseButton(0) && open && SettingUI.IsPointerOverUIObject())
        {
            SetHandSpeed(1f);
            countsum += Time.deltaTime;
            SetAlphas(Blend);
            PlayEffect(sound);
        }

        if (EngineInput.GetMouseButtonUp(0) && open && SettingUI.IsPointerOverUIObject())
        {
            AudioManager.Ins?.StopAudioEffect();
            SetHandSpeed(0f);
        }

        if (countsum >= countTime)
        {
            done = true;
            LayerSwitch.SetAll(layer?.zhexiaSR, false);
            AudioManager.Ins?.StopAudioEffect();
            EngineObject.Destroy(gameObject);
            CanvasController.Ins?.OnFinishTool();
        }
    }

    private void SetAlphas(float blend)
    {
        var l = layer;
        if (LayerSwitch.At(l?.zhexiablenderSR, 0) is { } blended)
        {
            blended.color = WithAlpha(blended.color, blend);
        }

        foreach (var dot in l?.zhexiaSR ?? [])
        {
            if (dot is not null)
            {
                dot.color = WithAlpha(dot.color, 1f - blend);
            }
        }
    }

    private void SetHandSpeed(float scale)
    {
        if (HandAnimation?.AnimationState is { } state)
        {
            state.TimeScale = scale;
        }
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);
}
