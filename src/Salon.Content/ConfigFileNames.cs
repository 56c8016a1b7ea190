namespace Salon.Content;

/// <summary>The seven configuration files, all in the packaged folder "Local".</summary>
public static class ConfigFileNames
{
    public const string Folder = "Local";

    public const string MainConfig = "MainConfig.json";
    public const string AdPosConfig = "AdPosConfig.json";
    public const string DIYAdPosConfig = "DIYAdPosConfig.json";
    public const string AssetVersionConfig = "AssetVersionConfig.json";
    public const string MultiLanguage = "MultiLanguage.txt";
    public const string TaskConfig = "TaskConfig.json";

    /// <summary>Stored with a UTF-8 byte-order mark.</summary>
    public const string AllRoleTaskMatchConfig = "AllRoleTaskMatchConfig.json";

    public static readonly IReadOnlyList<string> All = [MainConfig, AdPosConfig, DIYAdPosConfig, AssetVersionConfig, MultiLanguage, TaskConfig, AllRoleTaskMatchConfig];
}
