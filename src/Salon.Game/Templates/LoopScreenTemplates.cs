using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>
/// Registers the templates of the level-end, result and shop screens under "UI/" and the screen's
/// name, on the running engine, before the screen layer binds its templates (a scene built without
/// them, such as a test's, knows none of them).
/// </summary>
public static class LoopScreenTemplates
{
    public static void Register()
    {
        Add<LevelFinishUI>(LevelFinishUITemplate.Build);
        Add<RoleFinishUI>(RoleFinishUITemplate.Build);
        Add<ShopUI>(ShopUITemplate.Build);
    }

    private static void Add<T>(Func<GameObject> build) => EngineContext.Current.Templates.Register(UIMgr.TemplatePath(typeof(T)), build);
}
