using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Base.UI;
using Core.Mgrs;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>The gallery: a panel sliding in with the grid of saved photos and the full-size viewer; destroyed when closed.</summary>
public class GalleryUI : BaseUI
{
    public const float SlideSeconds = 0.5f;
    public static readonly Vector2 OutPos = new(2200, 0);

    public GalleryGridAdapter? mainAdapter;
    public RectTransform? panel;
    public Button? btnReturn;
    public ImageViewer? imageViewer;

    private bool closing;

    public override void OnInit()
    {
        base.OnInit();
        IsCache = false;
        imageViewer?.OnInit();
    }

    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        if (panel is not null)
        {
            panel.anchoredPosition = OutPos;
            panel.DOAnchorPos(Vector2.Zero, SlideSeconds);
        }

        mainAdapter?.InitAdapter();
    }

    public void OnClickBtnReturn()
    {
        UIMgr.Ins?.OnClose<GalleryUI>();
        DaDianEventMgr.LogCustomEvent("back", "source", "photo");
    }

    /// <summary>Slides out; the grid is released and the screen destroyed when it arrives.</summary>
    public override void OnClose()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        if (panel is null)
        {
            Finish();
            return;
        }

        panel.DOAnchorPos(OutPos, SlideSeconds).OnComplete(Finish);
    }

    private void Finish()
    {
        mainAdapter?.OnRelease();
        base.OnClose();
    }
}
