using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>Registers the DIY step strip and the DIY dialog under "UI/" and the screen's name, on the running engine.</summary>
public static class DiyTemplates
{
    public static void Register()
    {
        Add<StepSelectPanel>(StepSelectPanelTemplate.Build);
        Add<DIYWindowUI>(DIYWindowUITemplate.Build);
    }

    private static void Add<T>(Func<GameObject> build) => EngineContext.Current.Templates.Register(UIMgr.TemplatePath(typeof(T)), build);
}
