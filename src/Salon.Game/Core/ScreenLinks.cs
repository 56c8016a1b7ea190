using Core.Mgrs;
using Ornelle.Scripts.UI.TipsMgrUI;
using Salon.Engine.Services;
using Salon.Game.Core.Data;

namespace Salon.Game.Core;

/// <summary>
/// Connects what the core and the player data reach through their links to the screen layer and the
/// localisation: toasts, localised toasts, the text table, the character-loading overlay and the
/// request texts. Called once while the scene is built, after <see cref="ScreenScene.Build"/>.
/// </summary>
public static class ScreenLinks
{
    public static void Connect()
    {
        UtilLinks.Current.showTip = ShowTip;
        var hooks = CoreHooks.Current;
        hooks.ShowLocalizedTip = static key => Util.ShowTips(GPLocalizeMgr.Localize(key));
        hooks.InitLocalization = static text =>
        {
            if (GPLocalizeMgr.Ins is { } localize)
            {
                localize.OnInit(text);
            }
            else
            {
                Log.Error("MultiLanguage.txt arrived but there is no localisation in the scene");
            }
        };
        hooks.LoadingScreen = new LoadingOverlay();
        TaskDataLinks.Current.localize = GPLocalizeMgr.Localize;
    }

    private static void ShowTip(string msg)
    {
        if (TipsMgrUI.Ins is { } layer)
        {
            layer.ShowTip(msg);
        }
        else
        {
            Log.Info("Toast not shown, the toast layer is not open yet: " + msg);
        }
    }

    /// <summary>The loading screen as the resource manager drives it.</summary>
    private sealed class LoadingOverlay : ILoadingScreen
    {
        public void Open(Action animaEndCb) => UIMgr.Ins?.OnOpen<LoadingUI>(ValueTuple.Create(animaEndCb));

        public void UpdateImgProgress(float progress) => UIMgr.Ins?.GetUI<LoadingUI>()?.UpdateImgProgress(progress);

        public void Close() => UIMgr.Ins?.OnClose<LoadingUI>();
    }
}
