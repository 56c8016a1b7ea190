using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Rendering;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>The sheet mask: dragged onto the face, it snaps within 1 unit of the mask layer and becomes the peel.</summary>
public sealed class PianMianMoTool : ToolBase
{
    public const float SnapDistance = 1f;
    public const float ToolScale = 1.1f;
    public const string GuideKey = "PianMianMo";

    /// <summary>The four tints a sheet may have, equally likely.</summary>
    public static readonly string[] Tints = ["fffdf7", "d6fbeb", "f9c8d0", "e8ffa8"];

    public SpriteRenderer? bodySpriteRenderer;
    public SkeletonAnimation? tutorial;
    public Sprite? spriteMianMoNv;
    public Sprite? spriteMianMoNan;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        transform.localScale = new Vector3(ToolScale);
        if (bodySpriteRenderer is not null)
        {
            bodySpriteRenderer.sprite = Util.IsMan(CanvasController.Ins?.curCharacterName) ? spriteMianMoNan : spriteMianMoNv;
            bodySpriteRenderer.color = Util.ToColor(Util.RandomGet(Tints));
        }

        FocusReset(1f, null);
        transform.DOMove(endPos, 1f).OnComplete(() =>
        {
            IsCanDrag = true;
            if (layer?.mianmoSR is { } target)
            {
                LoadDotLineRect(target.transform, false);
            }
        });
        CanvasScreens.Open<StepsDescriptionUI>(ValueTuple.Create(GPLocalizeMgr.Localize("ID_214")));
    }

    public override void OnDrag()
    {
        base.OnDrag();
        if (DragSnap.TrySnap(this, layer?.mianmoSR?.transform, SnapDistance, LoadSiMianMo))
        {
            ClearDotLineRect();
        }
    }

    /// <summary>The peel takes the sheet's picture and tint; the sheet itself shows nothing from now on.</summary>
    public void LoadSiMianMo()
    {
        if (bodySpriteRenderer is null)
        {
            return;
        }

        MaskPeel.Finish(layer, bodySpriteRenderer, tutorial, GuideKey);
        bodySpriteRenderer.sprite = null;
    }

    protected override void Update() => GuideOnPress(GuideKey);

    /// <summary>A press anywhere opens the guide of <paramref name="key"/>, a release closes it, without the input gate.</summary>
    internal static void GuideOnPress(string? key)
    {
        if (EngineInput.GetMouseButtonDown(0))
        {
            CanvasScreens.Open<GuidePanelUI>(key is null ? null : ValueTuple.Create(key));
        }
        else if (EngineInput.GetMouseButtonUp(0))
        {
            CanvasScreens.Close<GuidePanelUI>();
        }
    }
}
