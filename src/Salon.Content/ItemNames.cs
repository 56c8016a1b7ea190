namespace Salon.Content;

/// <summary>Marks inside layer and item names.</summary>
public static class ItemNames
{
    /// <summary>Items common to all characters carry this in their names; their sprites live in the atlas "Common".</summary>
    public const string Shared = "ty";

    /// <summary>Holiday items carry this in their names.</summary>
    public const string Holiday = "hd";

    /// <summary>In DIY play a shared or holiday variant's icon is this prefix, the part's icon prefix and its count among them.</summary>
    public const string DiyIconPrefix = "hd_";
}
