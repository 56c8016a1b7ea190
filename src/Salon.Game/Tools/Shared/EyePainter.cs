using System.Numerics;
using Salon.Engine.Audio;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;

namespace Salon.Game.Tools;

/// <summary>
/// The eye painters (eye shadow, eyeliner): the right eye, then the left, the tool drawn at the touch
/// minus <see cref="offset"/>. A stroke pauses while the touch is over a HUD control; the gesture guide
/// is for the right eye only. Each pick starts a new pass: what an older pass left pending does nothing.
/// </summary>
public abstract class EyePainter : PaintingTool
{
    public const float FocusScale = 1.6575f;
    public const float MoveDuration = 1f;

    /// <summary>Between the eyes the finished right eye shows open this long while the tool goes out and back.</summary>
    public const float SwitchPause = 1f;

    /// <summary>After the report the icons unlock this much later, so a new pick can paint again.</summary>
    public const float UnlockDelay = 1.5f;

    /// <summary>The tool is drawn at the touch point minus this.</summary>
    public Vector2 offset;

    /// <summary>The eye layer being painted.</summary>
    public SpriteRenderer? targetLayer;

    /// <summary>0 while the right eye is painted, 1 while the left one is.</summary>
    public int eyeIndex;

    /// <summary>The stroke sound.</summary>
    public AudioClip? sound;

    /// <summary>The switch between the eyes, killed by a pick.</summary>
    protected Sequence? switchSeq;

    protected override bool OpensGuide => eyeIndex == 0;

    protected override void PlaceAndStamp()
    {
        // Over a HUD control the stroke neither moves nor paints until the touch leaves it.
        if (!SettingUI.IsPointerOverUIObject())
        {
            return;
        }

        PlayEffect(sound, loop: false);
        PlaceBelowTouchAndStamp(offset);
    }

    protected override void OnHeld()
    {
    }

    /// <summary>The step's entry: the saved pick under <paramref name="key"/>, the strip of <paramref name="variants"/>, the camera on the face.</summary>
    protected void OpenEyeStrip(string key, List<string> variants, string step, Action<int> callback)
    {
        alreadyselectIndex = CharacterKeys.GetIndex(key);
        OpenVariantStrip(variants, step, callback);
        ZoomThenUnlock(FocusScale);
    }

    /// <summary>The look picked before (when there was one) hidden on each of <paramref name="layers"/>.</summary>
    protected void HideOldLook(params SpriteRenderer?[][] layers)
    {
        if (alreadyselectIndex < 0)
        {
            return;
        }

        foreach (var looks in layers)
        {
            LayerSwitch.HideAt(looks, alreadyselectIndex);
        }
    }

    /// <summary>
    /// A pick's common part once the old look is hidden: the right eye first, pick <paramref name="i"/>
    /// saved under <paramref name="key"/>, the tool reset. True in DIY, where the camera zooms first and
    /// <paramref name="selectDone"/> follows in this pass; otherwise the caller goes on.
    /// </summary>
    protected bool SavePick(string key, int i, Action selectDone)
    {
        eyeIndex = 0;
        CharacterKeys.SetIndex(key, i);
        Prefs.Current.Save();
        alreadyselectIndex = CharacterKeys.GetIndex(key);
        base.InitTool();
        drawable = GetComponent<DrawableExt>();
        targetLayer = null;
        if (!IsDiy)
        {
            return false;
        }

        FocusResize(FocusScale, MoveDuration, InThisPass(selectDone));
        return true;
    }

    /// <summary>A pick: everything the last pass left pending is dropped; the tool waits, not ready.</summary>
    protected void NewPass()
    {
        switchSeq?.Kill();
        switchSeq = null;
        StartPass();
        completed = false;
    }

    /// <summary>
    /// Once a pass: the right eye painted shows whole and the tool switches to the left eye; the left eye
    /// painted locks the strip and the tool finishes the step.
    /// </summary>
    protected sealed override void Complete()
    {
        if (completed || layer is not { } l)
        {
            return;
        }

        completed = true;
        OnEyePainted();
        var i = alreadyselectIndex;
        if (eyeIndex == 0)
        {
            isReady = false;
            ShowTargetWhole();
            eyeIndex = 1;
            SwitchToLeft(l, i);
            return;
        }

        ToolSelectPanel.SetCanChangeIcon(false);
        FinishBothEyes();
    }

    /// <summary>Either eye painted, before the switch or the finish.</summary>
    protected virtual void OnEyePainted()
    {
    }

    /// <summary>From the painted right eye of look <paramref name="i"/> to the left eye.</summary>
    protected abstract void SwitchToLeft(CharacteLayerMode l, int i);

    /// <summary>Both eyes painted, the strip locked: the flag, the eyes, the exit and the report.</summary>
    protected abstract void FinishBothEyes();

    /// <summary>
    /// The switch between the eyes: at once the eyes open with look <paramref name="i"/> of
    /// <paramref name="openRight"/> shown and of <paramref name="openLeft"/> hidden while the tool goes out;
    /// <see cref="SwitchPause"/> later, <paramref name="paintLeft"/>.
    /// </summary>
    protected void SwitchEyes(SpriteRenderer?[] openRight, SpriteRenderer?[] openLeft, int i, Action paintLeft)
    {
        switchSeq = NewSequence()
            .AppendCallback(() =>
            {
                OpenUpEye();
                LayerSwitch.ShowAt(openRight, i);
                LayerSwitch.HideAt(openLeft, i);
                isReady = false;
                MoveTo(startPos, MoveDuration);
            })
            .AppendInterval(SwitchPause)
            .AppendCallback(paintLeft);
    }

    /// <summary>The painter's current layer shows whole on the plain material, without its frame collider.</summary>
    protected void ShowTargetWhole()
    {
        if (targetLayer is null)
        {
            return;
        }

        targetLayer.sharedMaterial = PaintMaterials.defaultMat;
        if (targetLayer.GetComponent<BoxCollider2D>() is { } box)
        {
            EngineObject.Destroy(box);
        }
    }

    /// <summary>Paints <paramref name="layer"/> from now on.</summary>
    protected void PaintEye(SpriteRenderer? layer)
    {
        targetLayer = layer;
        completed = false;
        PreparePaint(layer);
    }

    /// <summary>The tool out to <see cref="ToolBase.startPos"/>, then the report, then the icons unlock.</summary>
    protected void LeaveAndReport()
    {
        MoveTo(startPos, MoveDuration).OnComplete(() =>
        {
            CanvasController.Ins?.OnFinishTool();
            NewSequence().AppendInterval(UnlockDelay).AppendCallback(() => ToolSelectPanel.SetCanChangeIcon(true));
        });
    }

    /// <summary>The variant <paramref name="i"/> of <paramref name="layers"/>, none past the array.</summary>
    protected static SpriteRenderer? At(SpriteRenderer?[]? layers, int i) => LayerSwitch.At(layers, i);

    protected static bool IsDiy => CanvasController.Ins is { isDIY: true };
}
