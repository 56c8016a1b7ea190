using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Services;

namespace Salon.Game.Tools;

/// <summary>
/// The highlighter stick, second tool of step "MeiZhuangDan", started by the sponge: dragged onto the
/// nose, it draws one automatic line down its middle, then reports the step, resets the camera and is
/// destroyed. The step strip shows its icon from its start.
/// </summary>
public sealed class GaoGuangBiTool : NoseStrokeTool
{
    public const string StripIcon = "BiZiGaoGuang";
    public static readonly Vector2 Stroke = new(0f, -3f);

    public override void InitTool(params object[] info)
    {
        StartTool(info);
        if (MainUI.Ins?.titleUI?.itemList.FirstOrDefault(i => i.gameObject.name == MeiZhuangDanTool.StepName) is { } item)
        {
            item.InitItem(StripIcon);
        }

        var target = layer?.bizigaoguangSR;
        Prepare(target);
        ArmLayer(target);
        Play(OpenClip, loop: false);
        if (target is not null)
        {
            target.gameObject.SetActive(true);
            target.enabled = true;
        }

        Caption(MeiZhuangDanTool.CaptionKey);
        MoveIn();
    }

    /// <summary>Above the nose, one stroke over the whole "action1", then the report.</summary>
    public override void Attach()
    {
        var (p, h) = LayerBox();
        animStartPos = new Vector3(p.X, p.Y + (h / 200f) - 5f, 0f);
        BeginPress(animStartPos, out var d)
            .AppendCallback(() =>
            {
                Play(ActionClip, loop: false);
                StartCoroutine(PaintingRoutine(d, Stroke));
                StartCoroutine(VibrateTest.VibrateAuto(d / 2f));
            })
            .AppendInterval(d)
            .AppendCallback(Finish);
    }

    private void Finish()
    {
        SettleLayer();
        AudioManager.Ins?.StopAudioEffect();
        EngineObject.Destroy(gameObject);
        CanvasController.Ins?.OnFinishTool();
        FocusReset(1f, null);
    }
}
