namespace Ornelle.Scripts.Model;

/// <summary>A match configuration of a character: the task's scene and the items the customer wishes for.</summary>
public sealed class TaskMatchItemConfigData
{
    /// <summary>The scene index of the task (which photo backgrounds fit).</summary>
    public int taskIndex;

    /// <summary>The item (icon) names the customer wishes for; picking one scores 100.</summary>
    public List<string> highMatchItems = [];
}
