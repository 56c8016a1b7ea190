using Core.Mgrs;
using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>Registers the templates of the level-end, result and shop screens under "UI/" and the screen's name.</summary>
public static class LoopScreenTemplates
{
    public static void Register()
    {
        Add<LevelFinishUI>(LevelFinishUITemplate.Build);
        Add<RoleFinishUI>(RoleFinishUITemplate.Build);
        Add<ShopUI>(ShopUITemplate.Build);
    }

    private static void Add<T>(Func<GameObject> build) => TemplateRegistry.RegisterGlobal(UIMgr.TemplatePath(typeof(T)), build);
}
