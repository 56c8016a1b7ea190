namespace Ornelle.Scripts.Model;

/// <summary>The stored progress of a started task: the level to resume at and the step scores so far.</summary>
public sealed class TaskProgressData
{
    public int levelIndex;

    public List<StepScore> allScore = [];
}
