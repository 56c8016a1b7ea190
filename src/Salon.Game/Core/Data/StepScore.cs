namespace Ornelle.Scripts.Model;

/// <summary>The score of one step of a level, by the step's tool name.</summary>
public sealed class StepScore
{
    public string name = string.Empty;

    public int score;
}
