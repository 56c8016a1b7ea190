using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Tools;

/// <summary>
/// The tweezers: the player drags them onto a nose hair; they clamp it, work for
/// <see cref="ContactHoldTool.BarRotateSpeed"/> seconds by themselves and pluck it. Two hairs make the
/// step; the tool stays where it is until the canvas removes it.
/// </summary>
public sealed class NieZiTool : ContactHoldTool
{
    public const string StepName = "NieZi";
    public const string CaptionKey = "ID_220";
    public const string RightHair = "bimaoRight";
    public const string LeftHair = "bimaoLeft";
    public const float FocusScale = 1.3f;
    public static readonly Vector3 RightWorkPoint = new(0.9f, 0.4f, 0f);
    public static readonly Vector3 LeftWorkPoint = new(-0.9f, 0.4f, 0f);

    public SkeletonAnimation? BiMaoRight;
    public SkeletonAnimation? BiMaoLeft;

    /// <summary>Played when a hair comes out.</summary>
    public AudioClip? sound_babimao;

    /// <summary>Played when the tweezers clamp a hair.</summary>
    public AudioClip? jiazi;

    /// <summary>Hairs plucked so far.</summary>
    public int finishCount;

    private SkeletonAnimation? workedHair;

    protected override bool LoopsAction => false;

    protected override bool OpensGuide => false;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        HideBottomBar();
        BiMaoRight = Hair(RightHair, right: true);
        BiMaoLeft = Hair(LeftHair, right: false);
        InitBar();
        Caption(CaptionKey);
        MoveIn();
    }

    public void MoveIn()
    {
        transform.position = startPos;
        NewSequence()
            .AppendCallback(() => FocusResize(FocusScale, 1f, null))
            .AppendInterval(1f)
            .AppendCallback(() =>
            {
                if (layer?.bimaozzSR is { } area)
                {
                    FocusOnLayer(area.transform, 1f, null, showDot: true, isOffset: true);
                }
            })
            .AppendInterval(0.5f)
            .Append(MoveTo(endPos, 1f))
            .AppendCallback(() => isReady = true);
    }

    protected override void OnContact(Collider2D other)
    {
        PlayEffect(jiazi);
        base.OnContact(other);
    }

    protected override void Snap(Collider2D other)
    {
        var name = other.gameObject.name;
        workedHair = name == RightHair ? BiMaoRight : name == LeftHair ? BiMaoLeft : null;
        Vector3? point = name switch
        {
            LeftHair => LeftWorkPoint,
            RightHair => RightWorkPoint,
            _ => null,
        };
        if (point is { } p)
        {
            MoveTo(p, 0.1f).SetEase(Ease.Linear);
        }
    }

    protected override void RunAction()
    {
        base.RunAction();
        if (workedHair?.AnimationState is { } state && state.GetCurrent(0)?.Animation.Name != ActionClip)
        {
            Play(workedHair, ActionClip, loop: false);
        }
    }

    protected override void SetWorkTimeScale(float scale)
    {
        base.SetWorkTimeScale(scale);
        SetTimeScale(workedHair, scale);
    }

    protected override void OnTargetDone()
    {
        collider?.SetActive(false);
        PlayEffect(sound_babimao);
        ResetCountSum();
        Play(IdleClip, loop: true);
        workedHair = null;
        finishCount++;
        if (finishCount == 2)
        {
            ShowBottomBar();
            FocusReset(1f, null);
            CanvasController.Ins?.OnFinishTool();
        }
    }

    /// <summary>
    /// The hair of that name with a new box collider each run. A character without the named objects
    /// lends its two nose-hair layers, named as the tool expects: the one further right on screen is
    /// "bimaoRight", the side its working point lies on.
    /// </summary>
    private SkeletonAnimation? Hair(string name, bool right)
    {
        var hair = GameObject.Find(name) ?? StandIn(name, right);
        if (hair is null)
        {
            Fun.LogError("NieZiTool: the character has no nose hair " + name + "; it cannot be plucked");
            return null;
        }

        var box = hair.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        return hair.GetComponent<SkeletonAnimation>();
    }

    private GameObject? StandIn(string name, bool right)
    {
        var hairs = (layer?.bimaoSR ?? []).Where(h => h is not null).Select(h => h!).OrderBy(h => h.transform.position.X).ToList();
        if (hairs.Count < 2)
        {
            return null;
        }

        var stand = right ? hairs[^1] : hairs[0];
        Log.Info("NieZiTool: no object " + name + " on the character; its nose-hair layer " + stand.name + " takes the name");
        stand.name = name;
        return stand;
    }
}
