namespace Salon.Game.Story;

/// <summary>The measure of the two-finger judge (stored by scenes; the judge has no body).</summary>
public enum TwoJudgeType
{
    Dis = 0,
    XDis = 1,
    yDis = 2,
}
