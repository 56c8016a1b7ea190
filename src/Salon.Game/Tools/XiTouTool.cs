using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using EngineInput = Salon.Engine.Input.Input;
using EngineTime = Salon.Engine.Loop.Time;
using Color = Salon.Engine.Mathematics.Color;

namespace Salon.Game.Tools;

/// <summary>
/// The hair wash, three dragged objects in turn: the shampoo bottle squeezes a blob onto the marked
/// spot of the dirty hair; the lather hand rubs foam over the hair until enough is covered; the shower
/// rinses until the foam has gone, and the clean hair shows. Each stage tests only its own object, and
/// only on held drag frames.
/// </summary>
public sealed class XiTouTool : DragPlaceTool
{
    public const string CaptionKey = "ID_216";
    public const string BottleGuide = "xitougao";
    public const string LatherGuide = "toufapao";
    public const string ShowerGuide = "huasa";
    public const float NozzleReach = 0.8f;
    public const float LatherReach = 5f;
    public const float ShowerReach = 10f;
    public const float LatherDownDis = 4f;
    public const float ShowerDownDis = 7f;
    public static readonly Vector3 Nozzle = new(-0.5f, 2.6f, 0f);
    public static readonly Vector3 SqueezeOffset = new(0.8f, -2.5f, 0f);
    public static readonly Vector3 BlobOffset = new(0f, 0.3f, 0f);

    /// <summary>The painter on the tool's object, for the foam.</summary>
    public DrawableExt? drawable;

    /// <summary>[0] squeeze, once; [1] lathering, looped; [2] shower, looped.</summary>
    public AudioClip?[] sounds = [];

    /// <summary>The lather hand.</summary>
    public GameObject? fapaoObj;

    /// <summary>The shower.</summary>
    public GameObject? huasaObj;

    /// <summary>The object dragged in the current stage; none between stages.</summary>
    public Transform? curToolObj;

    /// <summary>Seconds over which the blob and the foam fade; 0 fades them at the first frame of their stage.</summary>
    public float countTime;

    /// <summary>Fading time so far in the current stage.</summary>
    public float countsum;

    /// <summary>The shampoo blob.</summary>
    public GameObject? xitougao;

    private SkeletonAnimation? latherSkeleton;
    private SkeletonAnimation? showerSkeleton;

    /// <summary>The objects never make contacts; every test is by distance.</summary>
    protected override void OnContact(Salon.Engine.Physics.Collider2D other)
    {
    }

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        ShowBottomBar();
        transform.position = startPos;
        Caption(CaptionKey);
        drawable = GetComponent<DrawableExt>();
        latherSkeleton = fapaoObj?.GetComponent<SkeletonAnimation>();
        showerSkeleton = huasaObj?.GetComponent<SkeletonAnimation>();
        if (CanvasController.Ins?.toolParent is { } parent)
        {
            fapaoObj?.transform.SetParent(parent, true);
            huasaObj?.transform.SetParent(parent, true);
            xitougao?.transform.SetParent(parent, true);
        }

        MoveIn();
    }

    public void MoveIn()
    {
        transform.position = startPos;
        curToolObj = transform;
        MoveTo(endPos, 1f).OnComplete(() =>
        {
            SetTimeScale(toolAnimation, 1f);
            isReady = true;
            if (Spot is { } spot)
            {
                LoadDotLineRect(spot, false);
            }
        });
    }

    /// <summary>The marked spot on the dirty hair: its first child.</summary>
    private Transform? Spot => layer?.zangtoufaSR is { } hair && hair.transform.childCount > 0 ? hair.transform.GetChild(0) : null;

    private bool IsBottle => curToolObj == transform;

    private bool IsLather => fapaoObj is not null && curToolObj == fapaoObj.transform;

    private bool IsShower => huasaObj is not null && curToolObj == huasaObj.transform;

    protected override void Update()
    {
        if (!isReady || !SettingUI.GetMouseButtonOnUse)
        {
            return;
        }

        RecordPositionWhenTap();
        Drag();
    }

    public override void RecordPositionWhenTap()
    {
        if (EngineInput.GetMouseButtonDown(0) && SettingUI.IsPointerOverUIObject())
        {
            isDragging = true;
            if (IsBottle)
            {
                OpenGuide(BottleGuide);
            }
            else if (IsLather)
            {
                OpenGuide(LatherGuide);
                Loop(1);
            }
            else if (IsShower)
            {
                Loop(2);
                OpenGuide(ShowerGuide);
            }
        }

        if (EngineInput.GetMouseButtonUp(0))
        {
            CanvasScreens.Close<GuidePanelUI>();
        }
    }

    public override void Drag()
    {
        if (EngineInput.GetMouseButton(0) && isDragging && curToolObj is { } dragged)
        {
            // The stage tests see the object where the pointer put it; the play area holds it afterwards.
            var touch = TouchWorld();
            dragged.position = new Vector3(touch.X + DragOffset.X, touch.Y + DragOffset.Y, transform.position.Z);
            if (IsBottle)
            {
                BottleTest();
            }

            drawable?.UpdatePaintByMousePos(new Vector2(DragOffset.X, DragOffset.Y));
            if (IsLather)
            {
                LatherTest();
            }

            if (IsShower)
            {
                ShowerTest();
            }

            if (curToolObj is { } still)
            {
                DragAreaControl(still.gameObject);
            }
        }

        if (EngineInput.GetMouseButtonUp(0) && isDragging)
        {
            AudioManager.Ins?.StopAudioEffect();
            isDragging = false;
            if (huasaObj is { activeSelf: true })
            {
                SetTimeScale(showerSkeleton, 0f);
                Play(showerSkeleton, OpenClip, true);
            }

            SetTimeScale(latherSkeleton, 0f);
        }
    }

    /// <summary>The nozzle near the spot: the bottle squeezes, leaves, and the lather hand comes to the blob.</summary>
    private void BottleTest()
    {
        if (Spot is not { } spot)
        {
            return;
        }

        var nozzle = transform.position + Nozzle;
        if (Vector2.Distance(Flat(spot.position), Flat(nozzle)) > NozzleReach)
        {
            return;
        }

        PlayEffect(Sound(0));
        curToolObj = null;
        transform.position = spot.position + SqueezeOffset;
        var squeeze = Play(ActionClip, false);
        if (squeeze is null)
        {
            Squeezed(spot);
        }
        else
        {
            squeeze.Complete += _ => Squeezed(spot);
        }
    }

    private void Squeezed(Transform spot)
    {
        if (xitougao is not null)
        {
            xitougao.transform.position = spot.position + BlobOffset;
            xitougao.SetActive(true);
        }

        var seq = NewSequence().Append(MoveTo(startPos, 1f)).AppendCallback(() =>
        {
            if (toolAnimation is not null)
            {
                toolAnimation.color = new Color(1f, 1f, 1f, 0f);
            }

            ShowSprite(false);
        });
        ClearDotLineRect();
        if (layer?.zangtoufaSR is { } hair)
        {
            LoadDotLineRect(hair.transform, false);
        }

        fapaoObj?.SetActive(true);
        if (fapaoObj is null)
        {
            return;
        }

        var blob = xitougao?.transform.position ?? spot.position;
        seq.Append(fapaoObj.transform.DOMove(blob, 0.5f)).AppendCallback(() =>
        {
            CloseEye();
            Play(latherSkeleton, ActionClip, true);
            SetTimeScale(latherSkeleton, 0f);
            curToolObj = fapaoObj.transform;
            downDis = LatherDownDis;
            Prefs.Current.SetInt(BottleGuide, 1);
            if (layer?.toufapaomoSR is { } foam)
            {
                // Rinsed away in an earlier pass, the foam would paint invisibly.
                foam.color = Color.white;
                foam.gameObject.SetActive(true);
                drawable?.InitPaint(foam, null);
            }

            countsum = 0f;
        });
    }

    /// <summary>The hand over the hair lathers and the blob fades; enough foam ends the stage.</summary>
    private void LatherTest()
    {
        if (fapaoObj is null || layer?.zangtoufaSR is not { } hair)
        {
            return;
        }

        if (Vector2.Distance(Flat(fapaoObj.transform.position), Flat(hair.transform.position)) <= LatherReach)
        {
            SetTimeScale(latherSkeleton, 1f);
            var alpha = Fade();
            if (xitougao?.GetComponent<SpriteRenderer>() is { } blob)
            {
                blob.color = new Color(1f, 1f, 1f, alpha);
            }
        }

        if (drawable?.JudgeWin() != true)
        {
            return;
        }

        curToolObj = null;
        if (layer.toufapaomoSR is { } foam)
        {
            foam.sharedMaterial = ResMgr.Ins?.defaultMat;
        }

        huasaObj?.SetActive(true);
        Play(showerSkeleton, OpenClip, true);
        SetTimeScale(showerSkeleton, 0f);
        xitougao?.SetActive(false);
        var seq = NewSequence().Append(fapaoObj.transform.DOMove(startPos, 1f));
        if (huasaObj is not null)
        {
            seq.Append(huasaObj.transform.DOMove(endPos, 1f));
        }

        seq.AppendCallback(() =>
        {
            fapaoObj.SetActive(false);
            curToolObj = huasaObj?.transform;
            downDis = ShowerDownDis;
            Prefs.Current.SetInt(LatherGuide, 1);
            countsum = 0f;
        });
    }

    /// <summary>The shower over the hair rinses: the dirty hair goes and the foam fades; no foam left ends the step.</summary>
    private void ShowerTest()
    {
        if (huasaObj is null || layer?.zangtoufaSR is not { } hair)
        {
            return;
        }

        var foam = layer.toufapaomoSR;
        if (Vector2.Distance(Flat(huasaObj.transform.position), Flat(hair.transform.position)) <= ShowerReach)
        {
            if (showerSkeleton?.AnimationState is { TimeScale: 0f })
            {
                SetTimeScale(showerSkeleton, 1f);
                Play(showerSkeleton, ActionClip, true);
            }

            var alpha = Fade();
            hair.gameObject.SetActive(false);
            if (foam is not null)
            {
                foam.color = new Color(1f, 1f, 1f, alpha);
            }
        }

        if (foam is not null && foam.color.a > 0f)
        {
            return;
        }

        curToolObj = null;
        ClearDotLineRect();
        huasaObj.transform.DOMove(startPos, 1f).SetTarget(this);
        FocusReset(1f, () =>
        {
            countsum = 0f;
            AudioManager.Ins?.StopAudioEffect();
            OpenUpEye();
            Prefs.Current.SetInt(ShowerGuide, 1);
            CanvasController.Ins?.OnFinishTool();
        });
    }

    /// <summary>One frame of fading: the alpha left (none at once when <see cref="countTime"/> is 0).</summary>
    private float Fade()
    {
        if (countsum < countTime)
        {
            countsum += EngineTime.deltaTime;
        }

        return countTime > 0f ? MathF.Max(0f, 1f - (countsum / countTime)) : 0f;
    }

    private AudioClip? Sound(int index) => index < sounds.Length ? sounds[index] : null;

    private void Loop(int index) => AudioManager.Ins?.PlayAudioEffect(Sound(index), true);

    private static void OpenGuide(string key) => CanvasScreens.Open<GuidePanelUI>(ValueTuple.Create(key));

    private static void SetTimeScale(SkeletonRendererBase? skeleton, float scale)
    {
        if (skeleton?.AnimationState is { } state)
        {
            state.TimeScale = scale;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
