using System.Collections;
using System.Numerics;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Drags <see cref="dragObj"/> with the pointer, inside the optional side bounds, from the firing to
/// the next release; on release it can start the own host and put the own object back.
/// </summary>
public class Qel__Componnet_Drag : Qel__Componnet
{
    public bool releaseBack;
    public Transform? dragObj;
    public bool withOffset;
    public Transform? downSide;
    public Transform? upSide;
    public Transform? leftSide;
    public Transform? rightSide;
    public bool moveOnRight;
    public bool releaseStartQel;

    /// <summary>Informational: set while a drag runs.</summary>
    public bool isDragging;

    private Vector2 offset;
    private Vector3 origPos;
    private Vector3 startPos;

    protected override void Start() => dragObj ??= transform;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        OnFiring();
        origPos = transform.position;
        StartCoroutine(Dragging());
    }

    /// <summary>Runs at each firing, before the drag starts.</summary>
    protected virtual void OnFiring() => Fun.Log("Drag");

    /// <summary>Checked after every step: false ends the drag at once, without the release actions.</summary>
    protected virtual bool KeepsDragging() => true;

    private IEnumerator Dragging()
    {
        isDragging = true;
        var target = dragObj ?? transform;
        var first = PointerReading.World(this);
        offset = withOffset ? new Vector2(target.position.X - first.X, target.position.Y - first.Y) : Vector2.Zero;
        startPos = first with { Z = origPos.Z };
        if (!KeepsDragging())
        {
            yield break;
        }

        while (true)
        {
            yield return null;
            if (PointerReading.Released)
            {
                Release();
                yield break;
            }

            var p = PointerReading.World(this) with { Z = origPos.Z };
            if (moveOnRight && (p - startPos).LengthSquared() >= PointerReading.SamePointSquared)
            {
                GetComponent<Qel_Base>()?.OnRight();
            }

            var bounded = Bounded(new Vector2(p.X, p.Y));
            target.position = new Vector3(bounded.X + offset.X, bounded.Y + offset.Y, origPos.Z);
            if (!KeepsDragging())
            {
                yield break;
            }
        }
    }

    private void Release()
    {
        if (releaseStartQel)
        {
            GetComponent<Qel_Base>()?.Qel_Start();
        }

        if (releaseBack)
        {
            // The own object goes back, not the dragged one: a separate dragObj stays where it was dropped.
            transform.position = origPos;
        }

        isDragging = false;
    }

    private Vector2 Bounded(Vector2 p)
    {
        if (downSide is not null)
        {
            p.Y = MathF.Max(p.Y, downSide.position.Y);
        }

        if (upSide is not null)
        {
            p.Y = MathF.Min(p.Y, upSide.position.Y);
        }

        if (leftSide is not null)
        {
            p.X = MathF.Max(p.X, leftSide.position.X);
        }

        if (rightSide is not null)
        {
            p.X = MathF.Min(p.X, rightSide.position.X);
        }

        return p;
    }
}
