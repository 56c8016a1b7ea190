/*
 * Maps resource paths to builder delegates in the global template registry, so registering builds
 * no objects; the loop screens' own registration runs last.
 */
using Core.Mgrs;
using Ornelle.Scripts.UI;
using Ornelle.Scripts.UI.TipsMgrUI;
using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Templates;

/// <summary>Registers the templates of the common popups and the toast layer under "UI/" and the screen's name.</summary>
public static class ScreenTemplates
{
    public const string TipPath = UIMgr.TemplateFolder + nameof(Tip);

    public static void Register()
    {
        Add<TipsMgrUI>(TipsMgrUITemplate.Build);
        TemplateRegistry.RegisterGlobal(TipPath, TipTemplate.Build);
        Add<SingleBtnPopupUI>(SingleBtnPopupUITemplate.Build);
        Add<LoadingUI>(LoadingUITemplate.Build);
        Add<UpdateUI>(UpdateUITemplate.Build);
        Add<QuitGameUI>(QuitGameUITemplate.Build);
        Add<SettingUI>(SettingUITemplate.Build);
        LoopScreenTemplates.Register();
    }

    /// <summary>
    /// The path comes from the type, so T must be the screen that build creates, or a lookup would
    /// return another screen's tree.
    /// </summary>
    private static void Add<T>(Func<GameObject> build) => TemplateRegistry.RegisterGlobal(UIMgr.TemplatePath(typeof(T)), build);
}
