using Core.Mgrs;
using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>Registers the templates of the game loop's screens: launch, tutorial, home page, cooldown popup, request and entrance.</summary>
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
    }

    private static void Add<T>(Func<GameObject> build) => TemplateRegistry.RegisterGlobal(UIMgr.TemplatePath(typeof(T)), build);
}
