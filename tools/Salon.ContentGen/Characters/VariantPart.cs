using Salon.Content;

namespace Salon.ContentGen.Characters;

/// <summary>
/// One variant of a part as the description lists it: its icon name, index, and whether it is shared
/// ("ty": its sprites live in the common atlas) or a holiday item ("hd").
/// </summary>
public sealed record VariantPart(string IconName, int Index)
{
    public bool Shared => IconName.Contains(ItemNames.Shared, StringComparison.Ordinal);

    public bool Holiday => IconName.Contains(ItemNames.Holiday, StringComparison.Ordinal);

    /// <summary>The layer name of one of the part's arrays: own variants carry the array stem, shared ones the "ty" scheme.</summary>
    public string LayerName(string ownStem, string sharedStem) =>
        !Shared ? ownStem + Index : Holiday ? $"ty_hd_{sharedStem}_{Index:00}" : $"ty_{sharedStem}_{Index:00}";
}
