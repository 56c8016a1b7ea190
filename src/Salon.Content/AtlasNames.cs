namespace Salon.Content;

/// <summary>Sprite atlas names: the built-in ones loaded by "SpriteAtlas/" + name, and those of the bundles.</summary>
public static class AtlasNames
{
    /// <summary>The folder of the built-in atlases.</summary>
    public const string BuiltinFolder = "SpriteAtlas";

    /// <summary>One round icon per step, by step name.</summary>
    public const string ToolIcon = "ToolIcon";

    /// <summary>One gesture picture per step and guide key.</summary>
    public const string GuideImage = "GuideImage";

    /// <summary>A portrait per character, by character name.</summary>
    public const string FinishIcon = "FinishIcon";

    /// <summary>The strip icons of the photo backgrounds ("CaptureIcon_" and the number).</summary>
    public const string CaptureIcon = "CaptureIcon";

    /// <summary>The shop equipment looks, "{equipment}_{grade}".</summary>
    public const string ShopEquip = "ShopEquip";

    /// <summary>Shared bundle: the sprites of the shared ("ty") layers by layer name.</summary>
    public const string Common = "Common";

    /// <summary>Shared bundle: the icons of shared and holiday variants by icon name.</summary>
    public const string tyIcon = "tyIcon";

    /// <summary>Shared bundle: portraits and step icons of the DIY finish.</summary>
    public const string DIYFinishIcon = "DIYFinishIcon";

    /// <summary>A character's variant icons are the atlas "icon_" + the character's name.</summary>
    public const string CharacterIconPrefix = "icon_";
}
