using Core.Mgrs;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>The home page's DIY button: locked until the shop's level 2, then the way into DIY mode.</summary>
public partial class HomePageUI
{
    public const string DiyRedDotKey = "DiyRedDot";
    public const string DIYFirstEnterKey = "DIYFirstEnter";
    public const string DiyLockedKey = "ID_197";

    /// <summary>The child of the DIY button that is its icon, and the one that is its red dot.</summary>
    public const int DiyIconChild = 0;
    public const int DiyRedDotChild = 2;

    /// <summary>Above shop level 1 the button shows its unlocked icon and, until its first tap, its red dot; at level 1 it keeps the locked look.</summary>
    public void CheckCanCickDiybtn()
    {
        if (ShopDataModel.Ins.CurShopGrade <= 1)
        {
            return;
        }

        DiyRedDot()?.SetActive(Prefs.Current.GetInt(DiyRedDotKey, 0) == 0);
        if (DiyIcon() is { } icon && spriteHightLight_DIY is not null)
        {
            icon.sprite = spriteHightLight_DIY;
            icon.SetNativeSize();
        }
    }

    /// <summary>
    /// The DIY button: locked, a toast; otherwise the red dot goes for good, the entry is counted, and
    /// a new DIY treatment starts at once, or (one saved) the DIY window offers to go on or start again.
    /// </summary>
    public void OnBtnDiySelectCharClick()
    {
        var icon = DiyIcon();
        if (icon is null || spriteHightLight_DIY is null || icon.sprite != spriteHightLight_DIY)
        {
            Util.ShowTips(GPLocalizeMgr.Localize(DiyLockedKey));
            return;
        }

        var prefs = Prefs.Current;
        prefs.SetInt(DiyRedDotKey, 1);
        DiyRedDot()?.SetActive(false);
        if (prefs.GetInt(DIYFirstEnterKey, 1) == 1)
        {
            DaDianEventMgr.LogCustomEvent("start_diy", "first", 1);
            prefs.SetInt(DIYFirstEnterKey, 0);
        }
        else
        {
            DaDianEventMgr.LogCustomEvent("start_diy", "first", 0, "come", "homepage");
        }

        if (prefs.GetString(CanvasController.diyprogress_key, string.Empty).Length == 0)
        {
            StartNewDiy();
            return;
        }

        CanvasScreens.Open<DIYWindowUI>((GPLocalizeMgr.Localize("ID_59"), GPLocalizeMgr.Localize("ID_60"), GPLocalizeMgr.Localize("ID_61"), DIYWindowUI.EnterMode));
    }

    /// <summary>No DIY treatment saved: a new one at once, the finish flags cleared; with no DIY character the home page stays.</summary>
    private void StartNewDiy()
    {
        if (CanvasController.Ins is not { } canvas)
        {
            Log.Info("HomePageUI: no play canvas in this scene; DIY mode is not started");
            return;
        }

        if (CanvasController.DiyCharacterName(0) is null)
        {
            return;
        }

        canvas.curDIYToolIndex = 0;
        Prefs.Current.SetString(CanvasController.diyprogress_key, string.Empty);
        ToolBase.ResetAll();
        canvas.LoadDIYCharacterFromIndex(0);
        UIMgr.Ins?.OnClose<HomePageUI>();
    }

    private Image? DiyIcon() => btnDIY is { } button && button.transform.childCount > DiyIconChild
        ? button.transform.GetChild(DiyIconChild).GetComponent<Image>()
        : null;

    private Salon.Engine.Scene.GameObject? DiyRedDot() => btnDIY is { } button && button.transform.childCount > DiyRedDotChild
        ? button.transform.GetChild(DiyRedDotChild).gameObject
        : null;
}
