using Salon.Engine.Assets;

namespace Salon.Game.Story;

/// <summary>The authored story levels: their templates, registered by resource path, and their menu captions.</summary>
public static class StoryLevels
{
    public const int Count = 12;

    public static string TemplatePath(int level) => "Story/Level_" + level;

    public static string Caption(int level) => level switch
    {
        1 => "第一关",
        2 => "第二关",
        3 => "第三关",
        4 => "第四关",
        5 => "第五关",
        6 => "第六关",
        7 => "第七关",
        8 => "第八关",
        9 => "第九关",
        10 => "第十关",
        11 => "第十一关",
        _ => "第十二关",
    };

    public static void Register()
    {
        TemplateRegistry.RegisterGlobal(TemplatePath(1), StoryLevel1.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(2), StoryLevel2.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(3), StoryLevel3.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(4), StoryLevel4.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(5), StoryLevel5.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(6), StoryLevel6.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(7), StoryLevel7.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(8), StoryLevel8.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(9), StoryLevel9.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(10), StoryLevel10.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(11), StoryLevel11.Build);
        TemplateRegistry.RegisterGlobal(TemplatePath(12), StoryLevel12.Build);
    }
}
