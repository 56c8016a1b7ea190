using Salon.Engine.Scene;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>A tap ends the host; ending it moves the object to <see cref="targetPos"/> in 0.6 s and removes this host component (the object and its action components stay).</summary>
public class Qel_TapMove : Qel_Tap
{
    public Transform? targetPos;

    public override bool OnTap() => EndOnTap();

    public override void Qel_End()
    {
        if (HostLookup.Alive(targetPos))
        {
            transform.DOMove(targetPos!.position, 0.6f);
        }

        base.Qel_End();
        Destroy(this);
    }
}
