using Salon.Engine.Assets;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>The authored story levels: their templates, registered by resource path, and their menu captions.</summary>
public static class StoryLevels
{
    // Level n is entry n - 1: its builder and its menu caption.
    private static readonly (Func<GameObject> Build, string Caption)[] Levels =
    [
        (StoryLevel1.Build, "第一关"),
        (StoryLevel2.Build, "第二关"),
        (StoryLevel3.Build, "第三关"),
        (StoryLevel4.Build, "第四关"),
        (StoryLevel5.Build, "第五关"),
        (StoryLevel6.Build, "第六关"),
        (StoryLevel7.Build, "第七关"),
        (StoryLevel8.Build, "第八关"),
        (StoryLevel9.Build, "第九关"),
        (StoryLevel10.Build, "第十关"),
        (StoryLevel11.Build, "第十一关"),
        (StoryLevel12.Build, "第十二关"),
    ];

    public static int Count => Levels.Length;

    public static string TemplatePath(int level) => "Story/Level_" + level;

    /// <summary>The menu caption of level <paramref name="level"/> (1-based); past the last, the last one's.</summary>
    public static string Caption(int level) => Levels[Math.Clamp(level, 1, Levels.Length) - 1].Caption;

    public static void Register()
    {
        for (var i = 0; i < Levels.Length; i++)
        {
            TemplateRegistry.RegisterGlobal(TemplatePath(i + 1), Levels[i].Build);
        }
    }
}
