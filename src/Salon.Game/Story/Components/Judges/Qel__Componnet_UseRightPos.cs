using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Armed by its firing; from then on a use ("OnUse") ends the own host when <see cref="target"/> (by default the own transform) stands inside <see cref="rightCollider"/>.</summary>
public class Qel__Componnet_UseRightPos : Qel__Componnet, IQel_OnUse
{
    public Collider2D? rightCollider;

    public Transform? target;

    public override void ActiveStuff(object? obj) => active = true;

    public virtual void OnUse()
    {
        if (!active || !HostLookup.Alive(rightCollider) || !HostLookup.Alive(target))
        {
            return;
        }

        var p = target!.position;
        if (rightCollider!.OverlapPoint(new Vector2(p.X, p.Y)))
        {
            GetComponent<Qel_Base>()?.Qel_End();
        }
    }

    protected override void Start()
    {
        if (!HostLookup.Alive(target))
        {
            target = transform;
        }
    }
}
