using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>
/// Registers the templates of the in-play HUD and its overlays under "UI/" and the screen's name, on
/// the running engine (so a scene without the play canvas, such as a test's, knows none of them).
/// </summary>
public static class CanvasTemplates
{
    public static void Register()
    {
        Add<MainUI>(MainUITemplate.Build);
        Add<HandleSelectUI>(OverlayTemplates.BuildHandleSelect);
        Add<GuidePanelUI>(OverlayTemplates.BuildGuidePanel);
        Add<StepsDescriptionUI>(OverlayTemplates.BuildStepsDescription);
        ToolTemplates.Register();
        DragToolTemplates.Register();
        DressUpTemplates.Register();
        FaceToolTemplates.Register();
        DiyTemplates.Register();
        BrowToolTemplates.Register();
        EyeToolTemplates.Register();
    }

    private static void Add<T>(Func<GameObject> build) => EngineContext.Current.Templates.Register(UIMgr.TemplatePath(typeof(T)), build);
}
