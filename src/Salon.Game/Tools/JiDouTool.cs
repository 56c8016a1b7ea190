using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Loop;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Services;
using Salon.Game.Story;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// The pimple needle, step "FenCiZhen": three pimples sit on the face. In the first pass the player
/// drags the needle onto each and holds while it pricks; after the third the needle turns into the
/// extractor, which squeezes each pimple out by itself while it sinks, leaving a pit. The title counts
/// 1/3 to 3/3 in each pass; the step is reported after the sixth pimple.
/// </summary>
public sealed class JiDouTool : DragPlaceTool
{
    public const string StepName = "FenCiZhen";
    public const string CaptionKey = "ID_129";
    public const string ExtractorGuide = "FenCiZhen2";
    public const string PrickedClip = "2_baodou1";
    public const string SqueezedClip = "3_baodou1";
    public const string EnterClip = "action2";
    public const string HintLayer = "Hint";
    public const int HintOrder = 1002;
    public const float SinkSpeed = 0.2f;
    public const int Pimples = 3;
    public static readonly Vector3 NeedlePoint = new(0.4f, -4.5f, 0f);
    public static readonly Vector3 ExtractorPoint = new(0.35f, -3.8f, 0f);
    public static readonly Vector2 ExtractorTipOffset = new(-0.33f, 3.76f);
    public const float ExtractorTipRadius = 0.1556f;

    public GameObject? UIbar;

    /// <summary>Seconds of progress a pimple needs (done only when exceeded).</summary>
    public float BarRotateSpeed = 1f;

    /// <summary>In the first pass, progress also runs without a press.</summary>
    public bool BarAutoRotate;

    /// <summary>Show the bar's fill and vibrate while in progress; reset the bar after each pimple.</summary>
    public bool BarDisplay = true;

    public SkeletonDataAsset? HuanAsset;
    public Material? HuanMaterial;
    public SkeletonAnimation? ZhenAnimation;

    /// <summary>The extractor pass is on.</summary>
    public bool OnDraging;

    /// <summary>The squeeze clip of the current pimple has started.</summary>
    public bool AnimationDisplayed;

    public List<SpriteRenderer?> Circles = [];
    public List<Collider2D?> Spines = [];

    private WorkTimer timer = new(null, 1f, strict: true);

    public float countSum => timer.countSum;

    public override int GetStepCount() => Pimples;

    protected override bool OpensGuide => FinishCounter is 0 or Pimples;

    /// <summary>K1: the camera to the face, then the set-up once it arrives.</summary>
    public override void InitTool(params object[] info)
    {
        transform.position = startPos;
        var rig = CanvasController.Ins?.curLevelBase;
        if (rig is null)
        {
            SetUp(info);
            return;
        }

        rig.DOScale(Vector3.One, 0.5f);
        rig.DOMove(new Vector3(0f, 3f, 0f), 0.5f).OnComplete(() => SetUp(info));
    }

    private void SetUp(object[] info)
    {
        // The zoom's callback can come after the step was left and the tool destroyed.
        if (gameObject.IsDestroyed)
        {
            return;
        }

        var pimples = new List<Transform>();
        for (var k = 0; k < Pimples && k < transform.childCount; k++)
        {
            pimples.Add(transform.GetChild(k));
        }

        Circles = [.. pimples.Select(p => p.childCount > 0 ? p.GetChild(0).GetComponent<SpriteRenderer>() : null)];
        Spines = [.. pimples.Select(p => p.GetComponent<Collider2D>())];
        var parent = CanvasController.Ins?.toolParent;
        base.InitTool(info);
        ShowBottomBar();
        UIbar = pimples.Count < transform.childCount ? transform.GetChild(pimples.Count).gameObject : null;
        foreach (var p in pimples)
        {
            if (parent is not null)
            {
                p.SetParent(parent, true);
            }
        }

        ZhenAnimation = toolAnimation;
        timer = new WorkTimer(UIbar, BarRotateSpeed, strict: true);
        timer.ResetCountSum();
        timer.End();
        var spots = layer?.doudouSR ?? [];
        for (var k = 0; k < pimples.Count; k++)
        {
            if (k < spots.Length && spots[k] is { } spot)
            {
                pimples[k].position = spot.transform.position;
            }
            else
            {
                Fun.LogError("JiDouTool: the character has no pimple layer " + k + "; that pimple stays where the template put it");
            }

            pimples[k].gameObject.SetActive(true);
        }

        foreach (var spot in spots)
        {
            spot?.gameObject.SetActive(true);
        }

        Caption(CaptionKey);
        MoveIn();
    }

    public void MoveIn() =>
        NewSequence()
            .Append(MoveTo(endPos, 1f))
            .AppendCallback(() => Play(EnterClip, loop: false))
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                isReady = true;
                EyeFollow.Ins?.StartEyeFollow(gameObject);
            });

    /// <summary>K3: the press (whatever the readiness), then the pimple work or the drag.</summary>
    protected override void Update()
    {
        RecordPositionWhenTap();
        if (Collided)
        {
            Work();
        }
        else if (isReady && SettingUI.GetMouseButtonOnUse)
        {
            Drag();
        }
    }

    public override void RecordPositionWhenTap()
    {
        if (EngineInput.GetMouseButtonDown(0) && SettingUI.IsPointerOverUIObject())
        {
            if (OpensGuide)
            {
                CanvasScreens.Open<GuidePanelUI>();
            }

            if (FinishCounter > 1)
            {
                SetGuidePicture(ExtractorGuide);
            }

            isDragging = true;
        }

        if (EngineInput.GetMouseButtonUp(0))
        {
            CanvasScreens.Close<GuidePanelUI>();
        }
    }

    /// <summary>K2: every contact is a pimple; the tool snaps beside it.</summary>
    protected override void OnContact(Collider2D other)
    {
        timer.Begin();
        FinishCounter++;
        collider = other.gameObject;
        var at = other.transform.position;
        if (FinishCounter <= Pimples)
        {
            Play(ActionClip, loop: false);
            HideCircle();
            MoveTo(at + NeedlePoint, 0.1f).SetEase(Ease.Linear);
        }
        else
        {
            if (other.GetComponent<SkeletonAnimation>() is { } pimple)
            {
                pimple.sortingOrder = HintOrder;
                pimple.sortingLayerName = HintLayer;
            }

            MoveTo(at + ExtractorPoint, 0.3f).SetEase(Ease.Linear);
        }

        Collided = true;
    }

    /// <summary>K4: progress, completion and the bar.</summary>
    private void Work()
    {
        UIBarProgressing();
        if (timer.IsDone)
        {
            timer.End();
            if (!OnDraging)
            {
                Finish();
                MainUI.Ins?.SetStepCount(FinishCounter);
            }
            else
            {
                MainUI.Ins?.SetStepCount(FinishCounter - Pimples);
                Finish_2();
            }

            if (FinishCounter == 2 * Pimples)
            {
                EyeFollow.Ins?.EndEyeFollow();
                transform.DOMove(startPos, 0.5f);
                CanvasController.Ins?.OnFinishTool();
            }

            PlayEffect(sound);
            Collided = false;
        }

        if (BarDisplay)
        {
            UIBarDisplay();
        }
    }

    public void UIBarProgressing()
    {
        var dt = Time.deltaTime;
        if (OnDraging)
        {
            if (SettingUI.GetMouseButtonOnUse)
            {
                timer.countSum += dt;
                var p = transform.position;
                transform.position = new Vector3(p.X, p.Y - (SinkSpeed * dt), p.Z);
            }

            return;
        }

        if (BarAutoRotate)
        {
            timer.countSum += dt;
        }

        if (EngineInput.GetMouseButton(0))
        {
            timer.countSum += dt;
        }
    }

    public void UIBarDisplay()
    {
        timer.Display();
        if (OnDraging && !AnimationDisplayed && timer.Fill >= 0.5f && collider is not null)
        {
            AnimationDisplayed = true;
            Play(collider.GetComponent<SkeletonAnimation>(), SqueezedClip, loop: false);
        }
    }

    /// <summary>K5: a pricked pimple; after the third the needle becomes the extractor and every pimple is live again.</summary>
    public void Finish()
    {
        if (collider is not null)
        {
            SetCollider(collider.transform, false);
            Play(collider.GetComponent<SkeletonAnimation>(), PrickedClip, loop: false);
        }

        Play(EnterClip, loop: true);
        if (FinishCounter == Pimples)
        {
            foreach (var circle in Circles)
            {
                circle?.gameObject.SetActive(true);
            }

            foreach (var spine in Spines)
            {
                if (spine is not null)
                {
                    spine.enabled = true;
                }
            }

            ReleaseTargets();
            OnDraging = true;
            ToolChange();
        }

        Collided = false;
        if (BarDisplay)
        {
            ResetCountSum();
        }
    }

    /// <summary>K6: a squeezed pimple leaves its pit.</summary>
    public void Finish_2()
    {
        AnimationDisplayed = false;
        if (collider is not null)
        {
            var pit = collider.GetComponent<ItemInfo>()?.intValue ?? -1;
            LayerSwitch.ShowAt(layer?.doukengSR, pit);
            SetCollider(collider.transform, false);
            Play(collider.GetComponent<SkeletonAnimation>(), SqueezedClip, loop: false);
            HideCircle();
            collider.SetActive(false);
        }

        Collided = false;
        if (BarDisplay)
        {
            ResetCountSum();
        }
    }

    /// <summary>The needle becomes the extractor: its skeleton, material and a smaller tip further down.</summary>
    public void ToolChange()
    {
        if (ZhenAnimation is not null)
        {
            if (HuanAsset is not null)
            {
                ZhenAnimation.skeletonDataAsset = HuanAsset;
                ZhenAnimation.Initialize(true);
            }
            else
            {
                Salon.Engine.Services.Log.Info("JiDouTool: the extractor's skeleton is not packaged; the needle's stays");
            }

            if (HuanMaterial is not null)
            {
                ZhenAnimation.material = HuanMaterial;
            }

            ZhenAnimation.sortingLayerName = "Default";
        }

        if (GetComponent<CircleCollider2D>() is { } tip)
        {
            tip.offset = ExtractorTipOffset;
            tip.radius = ExtractorTipRadius;
        }
    }

    public void HideCircle()
    {
        if (collider is not null && collider.transform.childCount > 0)
        {
            collider.transform.GetChild(0).gameObject.SetActive(false);
        }
    }

    public void ResetCountSum() => timer.ResetCountSum();
}
