using Salon.Engine.Scene;

namespace Salon.Engine.Loop;

/// <summary>
/// Behaviours waiting for one callback (a per-frame one, or their first <c>Start</c>), in registration
/// order. Removal leaves a hole that is closed after the pass, so the list can change while it is being
/// walked, without allocating.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Behaviour?> items = [];
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private int holes;

    public UpdateList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count;

    /// <summary>More holes than members: worth closing outside a pass, when many objects came and went between frames.</summary>
    public bool MostlyHoles => holes > 64 && holes * 2 > items.Count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        if (getSlot(b) >= 0)
        {
            return;
        }

        setSlot(b, items.Count);
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var slot = getSlot(b);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(b, -1);
        holes++;
    }

    /// <summary>Empties the list; every member's slot is reset.</summary>
    public void Clear()
    {
        foreach (var b in items)
        {
            if (b is not null)
            {
                setSlot(b, -1);
            }
        }

        items.Clear();
        holes = 0;
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if (b is null)
            {
                continue;
            }

            items[write] = b;
            setSlot(b, write);
            write++;
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
