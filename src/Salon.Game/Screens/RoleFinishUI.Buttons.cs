using Core.Mgrs;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>The result screen's buttons.</summary>
public partial class RoleFinishUI
{
    /// <summary>Home (and DIY next): a task's reward is paid, the canvas leaves for the home page, the screen closes.</summary>
    public void OnClickBtnHome()
    {
        if (!IsDIY)
        {
            GetThisTimeGold();
        }

        CanvasController.Ins?.OnBackToMain();
        CloseSelf();
    }

    public void OnClickBtnDIYNext() => OnClickBtnHome();

    /// <summary>Next: the coins fly and the reward is paid, then home.</summary>
    public void OnClickBtnNext() => PlayGoldAnim(GoHomeAfterCoins);

    public void OnClickBtnSave()
    {
        if (photoLocalPath.Length == 0)
        {
            return;
        }

        var name = CanvasController.Ins?.curCharacterName ?? string.Empty;
        PluginMgr.Ins?.SaveMedia(photoLocalPath, MediaType.Picture, () =>
        {
            Util.ShowTips(GPLocalizeMgr.Localize("ID_125"));
            DaDianEventMgr.LogCustomEvent("save", "name", name);
        });
    }

    public void OnClickBtnShare()
    {
        if (photoLocalPath.Length == 0)
        {
            return;
        }

        PluginMgr.Ins?.ShareImage(photoLocalPath);
        DaDianEventMgr.LogCustomEvent("share", "name", CanvasController.Ins?.curCharacterName ?? string.Empty);
    }

    public void OnClickBtnSet() => CanvasScreens.Open<SettingUI>();

    public void OnClickBtnGallery() => CanvasScreens.Open<GalleryUI>();

    /// <summary>DIY restart: the DIY character again from its first step.</summary>
    public void OnClickBtnRestart()
    {
        DaDianEventMgr.LogCustomEvent("start_diy", "first", 0, "come", "playagain");
        var canvas = CanvasController.Ins;
        if (canvas is not null)
        {
            canvas.curDIYToolIndex = 0;
        }

        Prefs.Current.DeleteKey(CanvasController.diyprogress_key);
        ToolBase.ResetAll();
        canvas?.LoadDIYCharacterFromIndex(0);
        CloseSelf();
    }

    private void CloseSelf()
    {
        if (!IsDestroyed && activeSelf)
        {
            OnClose();
        }
    }
}
