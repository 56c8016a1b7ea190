namespace Salon.Content;

/// <summary>Keys of a character description (the text asset named like the character in its bundle).</summary>
public static class DescriptionKeys
{
    /// <summary>The cosmetics steps, entries "Step,level".</summary>
    public const string Levels = "levels";

    /// <summary>The skin-care steps.</summary>
    public const string CareLevels = "careLevels";

    /// <summary>The dress-up steps.</summary>
    public const string Match = "match";

    /// <summary>The character's display name is the text "ID_" + this number.</summary>
    public const string MultiLanguageIndex = "MultiLanguageIndex";

    /// <summary>The three step lists, skin care first.</summary>
    public static readonly IReadOnlyList<string> StepLists = [CareLevels, Levels, Match];
}
