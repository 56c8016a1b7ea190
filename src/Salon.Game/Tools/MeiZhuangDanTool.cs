using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Tools;

/// <summary>
/// The cosmetic sponge, first tool of step "MeiZhuangDan": dragged onto the nose, it shades both sides
/// with two automatic strokes, then hands over to the highlighter stick (an object of its template) and
/// is destroyed; its dotted frame stays for the stick. The sponge never reports.
/// </summary>
public sealed class MeiZhuangDanTool : NoseStrokeTool
{
    public const string StepName = "MeiZhuangDan";
    public const string CaptionKey = "ID_134";
    public const float FocusScale = 1.3f;
    public static readonly Vector2 RightStroke = new(-0.8f, -0.5f);
    public static readonly Vector2 LeftStroke = new(0.8f, -0.5f);

    /// <summary>The highlighter stick, handed over at the end.</summary>
    public GameObject? gaoguangbiObj;

    public override void InitTool(params object[] info)
    {
        StartTool(info);
        Prepare(layer?.biziyinyingSR);
        OnSelectCallback(0);
        Caption(CaptionKey);
        MoveIn();
    }

    /// <summary>The only variant: saved, the nose shadow armed and focused at 1.3, the stick put aside.</summary>
    public void OnSelectCallback(int index)
    {
        CharacterKeys.SetIndex(CharacterKeys.MeiZhuangDan, index);
        Prefs.Current.Save();
        base.InitTool();
        var target = layer?.biziyinyingSR;
        targetLayer = target;
        ArmLayer(target);
        if (target is not null)
        {
            FocusOnLayer(target.transform, 1f, null, showDot: true, isOffset: false);
            FocusResize(FocusScale, 1f, null);
        }

        if (gaoguangbiObj is not null)
        {
            gaoguangbiObj.SetActive(false);
            if (CanvasController.Ins?.toolParent is { } parent)
            {
                gaoguangbiObj.transform.SetParent(parent, true);
            }
        }

        LayerSwitch.Show(target);
    }

    /// <summary>To the right of the nose, then two strokes of half "action1" each, then the hand-over.</summary>
    public override void Attach()
    {
        var (p, h) = LayerBox();
        animStartPos = new Vector3(p.X + 4.5f, p.Y + (h / 200f) - 3f, 0f);
        BeginPress(animStartPos, out var d)
            .AppendCallback(() =>
            {
                Play(ActionClip, loop: false);
                StartCoroutine(PaintingRoutine(d / 2f, RightStroke));
                StartCoroutine(VibrateTest.VibrateAuto(d / 2f));
            })
            .AppendInterval(d / 2f)
            .AppendCallback(() => StartCoroutine(PaintingRoutine(d / 2f, LeftStroke)))
            .AppendInterval(d / 2f)
            .AppendCallback(HandOver);
    }

    /// <summary>The shadow settles, the sponge goes and the stick starts.</summary>
    public void HandOver()
    {
        SettleLayer();
        EngineObject.Destroy(gameObject);
        if (gaoguangbiObj is not null)
        {
            gaoguangbiObj.SetActive(true);
            gaoguangbiObj.GetComponent<GaoGuangBiTool>()?.InitTool();
        }

        AudioManager.Ins?.StopAudioEffect();
    }

    /// <summary>The sponge's end keeps the dotted frame: the stick works inside it.</summary>
    protected override void OnDestroy() => Tweens.Kill(this);
}
