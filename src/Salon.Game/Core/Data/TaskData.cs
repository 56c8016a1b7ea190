using Ornelle.Scripts.UI._HomePageUI;

namespace Ornelle.Scripts.Model;

/// <summary>Icon names by task type and scene; kept with the task records, read by nothing.</summary>
public sealed class TaskData
{
    public Dictionary<TaskType, Dictionary<int, List<string>>> taskIconDic = [];
}
