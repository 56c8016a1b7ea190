namespace Salon.Game.Story;

/// <summary>An inert two-finger judge kept for scenes that carry it; its fields are stored only.</summary>
public class Qel__Componnet_TwoFingers : Qel__Componnet
{
    public float autoEndDistance = -1f;
    public TwoJudgeType judgeType = TwoJudgeType.Dis;
}
