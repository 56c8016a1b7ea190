using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Game.Screens;

namespace Salon.Game.Templates;

/// <summary>Registers the photo screen and the gallery under "UI/" and their names, on the running engine (a scene without the play canvas knows neither).</summary>
public static class PhotoTemplates
{
    public static void Register()
    {
        var templates = EngineContext.Current.Templates;
        templates.Register(UIMgr.TemplatePath(typeof(CaptureUI)), CaptureUITemplate.Build);
        templates.Register(UIMgr.TemplatePath(typeof(GalleryUI)), GalleryUITemplate.Build);
    }
}
