namespace Salon.Game.Story;

/// <summary>
/// Raises OnRight on the own host for each shake the gyroscope controller detects, from the moment
/// its object is active; firing it discards a shake still pending.
/// </summary>
public class Qel__Componnet_MobileShake : Qel__Componnet
{
    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (GyroControl.Ins is { } gyro)
        {
            gyro.shaked = false;
        }
    }

    protected override void Update()
    {
        if (GyroControl.Ins is { shaked: true } gyro)
        {
            gyro.shaked = false;
            GetComponent<Qel_Base>()?.OnRight();
        }
    }
}
