namespace Salon.Game.Story;

/// <summary>The tilt trigger that never stops: OnCall in every frame the device leans as asked.</summary>
public class Qel__Componnet_OnGyroLoop : Qel__Componnet_OnGyro
{
    protected override bool Repeats => true;
}
