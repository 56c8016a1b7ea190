using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>
/// Registers the templates of the game loop's screens (launch, tutorial, home page, cooldown popup,
/// request, entrance, level end, result and shop) under "UI/" and the screen's name, on the running
/// engine, before the screen layer binds its templates (a scene built without them, such as a
/// test's, knows none of them).
/// </summary>
public static class LoopScreenTemplates
{
    public static void Register()
    {
        Add<LaunchUI>(LaunchUITemplate.Build);
        Add<GuidePlotUI>(GuidePlotUITemplate.Build);
        Add<HomePageUI>(HomePageUITemplate.Build);
        Add<TaskDescriptionUI>(RequestTemplates.BuildTaskDescription);
        Add<TaskTalkUI>(RequestTemplates.BuildTaskTalk);
        Add<UnlockUI>(RequestTemplates.BuildUnlock);
        Add<LevelFinishUI>(LevelFinishUITemplate.Build);
        Add<RoleFinishUI>(RoleFinishUITemplate.Build);
        Add<ShopUI>(ShopUITemplate.Build);
    }

    private static void Add<T>(Func<GameObject> build) => EngineContext.Current.Templates.Register(UIMgr.TemplatePath(typeof(T)), build);
}
