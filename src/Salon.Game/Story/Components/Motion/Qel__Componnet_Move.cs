using System.Collections;
using System.Numerics;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// Moves <see cref="target"/> from anchor A to anchor B over <see cref="moveTime"/>, once or back and
/// forth with <see cref="loop"/>; ends the own host after a leg when <see cref="withEnd"/> is set or
/// when the anchors lie farther apart than <see cref="endPos"/>.
/// </summary>
public class Qel__Componnet_Move : Qel__Componnet
{
    public Transform? target;
    public Transform? moveA;
    public Transform? moveB;
    public float endPos = -1f;
    public float moveTime = 1f;
    public bool loop;
    public bool withEnd;
    public Ease ease = Ease.OutSine;

    // Kept from the last timed firing: a later instant firing reuses it.
    private bool autoEnd;

    /// <summary>Empty anchors become the own transform; unlike other components this adds no host.</summary>
    protected override void Awake()
    {
        target ??= transform;
        moveA ??= transform;
    }

    public override void ActiveStuff(object? obj)
    {
        active = true;
        var host = GetComponent<Qel_Base>();
        Fun.Log(host is null ? "no host" : host.gameState.ToString());
        if (target is null || moveB is null)
        {
            return;
        }

        if (moveTime <= 0f)
        {
            target.position = moveB.position;
            if (autoEnd || withEnd)
            {
                host?.Qel_End();
            }

            return;
        }

        StartCoroutine(Legs(host));
    }

    private IEnumerator Legs(Qel_Base? host)
    {
        var a = moveA!;
        var b = moveB!;
        autoEnd = endPos > 0f && Vector2.Distance(Flat(a.position), Flat(b.position)) > endPos;
        target!.position = a.position;
        var to = b;
        while (true)
        {
            target.DOMove(to.position, moveTime).SetEase(ease);
            yield return new WaitForSeconds(moveTime);
            if (!loop)
            {
                if (autoEnd || withEnd)
                {
                    host?.Qel_End();
                }

                yield break;
            }

            to = to == b ? a : b;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
