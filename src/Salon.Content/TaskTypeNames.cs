namespace Salon.Content;

/// <summary>
/// Names of the task types (the keys of "TaskConfig.json") and the task scenes. Scenes pick the photo
/// backgrounds and the request texts of a task.
/// </summary>
public static class TaskTypeNames
{
    /// <summary>Skin care.</summary>
    public const string HuLi = "HuLi";

    /// <summary>Cosmetics.</summary>
    public const string HuaZhuang = "HuaZhuang";

    /// <summary>Outfit and accessories.</summary>
    public const string DaPei = "DaPei";

    public const string HuLiAndHuaZhuang = "HuLiAndHuaZhuang";
    public const string HuaZhuangAndDaPei = "HuaZhuangAndDaPei";
    public const string Full = "Full";

    /// <summary>The types in the order of their numbers (0 to 5).</summary>
    public static readonly IReadOnlyList<string> All = [HuLi, HuaZhuang, DaPei, HuLiAndHuaZhuang, HuaZhuangAndDaPei, Full];

    /// <summary>Task scenes are numbered 0 to 7.</summary>
    public const int SceneCount = 8;

    /// <summary>Skin-care tasks always use this scene.</summary>
    public const int HuLiScene = 0;
}
