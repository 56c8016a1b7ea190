using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>
/// The memory game's judge: collects two picked cards in the own host's shared list, raises OnRight
/// when they show the same face and OnWrong otherwise, and ends the host once no card is left.
/// </summary>
public class Qel__Componnet_CompareTwo : Qel__Componnet
{
    /// <summary>Seconds after a judged pair before checking whether any card is left.</summary>
    public const float JudgeWinDelay = 0.6f;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        var picked = HostLookup.ObjectOf(obj);
        var host = GetComponent<Qel_Base>();
        if (picked is null || host is null)
        {
            return;
        }

        var store = host.storeObjs ??= [];
        store.Add(picked);
        if (store.Count < 2)
        {
            return;
        }

        if (store[0] == store[1])
        {
            store.RemoveAt(0);
            return;
        }

        var first = store[0].GetComponent<ItemCompare>();
        var second = store[1].GetComponent<ItemCompare>();
        if (first is null || second is null)
        {
            store.RemoveAt(first is null ? 0 : 1);
            return;
        }

        // Raised before the list is cleared, so the components it fires still find both cards.
        if (ReferenceEquals(first.compare, second.compare))
        {
            Log.Info("right", this);
            host.OnRight();
        }
        else
        {
            Log.Info("wrong", this);
            host.OnWrong();
        }

        store.Clear();
        Invoke(nameof(JudgeWin), JudgeWinDelay);
    }

    /// <summary>Ends the own host when no active card is left beside or under the judge.</summary>
    public void JudgeWin()
    {
        var scope = transform.parent is { } parent ? parent.gameObject : gameObject;
        if (scope.GetComponentInChildren<ItemCompare>() is null)
        {
            GetComponent<Qel_Base>()?.Qel_End();
        }
    }
}
