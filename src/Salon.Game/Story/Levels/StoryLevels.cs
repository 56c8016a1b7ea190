using Salon.Engine.Assets;

namespace Salon.Game.Story;

/// <summary>The authored story levels: their templates, registered by resource path, and their menu captions.</summary>
public static class StoryLevels
{
    public const int Count = 3;

    public static string TemplatePath(int level) => "Story/Level_" + level;

    public static string Caption(int level) => level switch
    {
        1 => "第一关",
        2 => "第二关",
        _ => "第三关",
    };

    public static void Register()
    {
        TemplateRegistry.RegisterGlobal(TemplatePath(1), StoryLevel1.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(2), StoryLevel2.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(3), StoryLevel3.Build);
    }
}
