namespace Salon.Game.Story;

/// <summary>
/// Raises Tap on <see cref="callBack"/> (by default the own host) while it has not ended; once it
/// has, the parent's host takes its place for good, even if the own host starts again.
/// </summary>
public class Qel__Componnet_TapCallBack : Qel__Componnet
{
    public Qel_Base? callBack;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        TapRelay.ToHostOrParent(this, ref callBack);
    }
}
