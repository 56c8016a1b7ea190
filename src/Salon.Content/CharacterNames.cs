namespace Salon.Content;

/// <summary>Customer characters: "juese_" and two digits; the name also names the character's bundle and atlases.</summary>
public static class CharacterNames
{
    public const string Prefix = "juese_";

    /// <summary>The customer of the first-run tutorial.</summary>
    public const string Tutorial = "juese_15";

    /// <summary>The tutorial card uses the tutorial customer's match configuration of this scene.</summary>
    public const int TutorialTaskIndex = 1;

    /// <summary>Round portraits for the request screen: "TaskDescriptHead/" + the character's name.</summary>
    public const string RequestPortraitFolder = "TaskDescriptHead";
}
