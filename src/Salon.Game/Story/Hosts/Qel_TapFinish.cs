namespace Salon.Game.Story;

/// <summary>A tap ends the host.</summary>
public class Qel_TapFinish : Qel_Tap
{
    public override bool OnTap() => EndOnTap();
}
