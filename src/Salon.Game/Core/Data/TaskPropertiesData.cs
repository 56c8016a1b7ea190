using Ornelle.Scripts.UI._HomePageUI;

namespace Ornelle.Scripts.Model;

/// <summary>One stored task card, kept as JSON whose keys are the field names (the type as a number).</summary>
public sealed class TaskPropertiesData
{
    /// <summary>The customer, "juese_" and two digits; "" in an empty record.</summary>
    public string RoleName = string.Empty;

    public TaskType TaskType;

    /// <summary>The photo background the customer asks for.</summary>
    public int BgIndex;

    /// <summary>The task's scene (0..7), which picks the fitting backgrounds.</summary>
    public int TaskSceneIndex;

    /// <summary>The request text, localised once when the card was made.</summary>
    public string TaskDescript = string.Empty;

    /// <summary>When the card becomes playable, on the local clock (kept without a time zone).</summary>
    public DateTime ReadyTime;

    /// <summary>0..4 for the home page's cards, 50 for the tutorial's.</summary>
    public int CardId;

    /// <summary>The item (icon) names the customer wishes for.</summary>
    public List<string> matchItemList = [];
}
