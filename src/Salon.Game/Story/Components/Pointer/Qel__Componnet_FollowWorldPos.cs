using System.Numerics;
using Salon.Engine.Physics3D;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>
/// Places <see cref="followTarget"/> at the pointer once per firing, at depth <see cref="z"/>, its
/// height kept within <see cref="downLimit"/>..<see cref="upLimit"/>.
/// </summary>
public class Qel__Componnet_FollowWorldPos : Qel__Componnet
{
    public float z = 10f;
    public Transform? followTarget;
    public bool updateCollider;
    public float upLimit = 999f;
    public float downLimit = -999f;

    public override void ActiveStuff(object? obj)
    {
        followTarget ??= transform;
        active = true;
        var p = PointerReading.World(this);
        followTarget.position = new Vector3(p.X, Math.Clamp(p.Y, downLimit, MathF.Max(downLimit, upLimit)), z);
        if (updateCollider && followTarget.GetComponent<Collider>() is { } collider)
        {
            // Off and on again so the physics world takes the new position.
            collider.enabled = false;
            collider.enabled = true;
        }
    }
}
