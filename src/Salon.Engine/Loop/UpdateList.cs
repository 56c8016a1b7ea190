using Salon.Engine.Scene;

namespace Salon.Engine.Loop;

/// <summary>
/// Behaviours that take one per-frame callback, in registration order. Removal leaves a hole that
/// is closed after the pass, so the list can change while it is being walked, without allocating.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Behaviour?> items = [];
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private bool holes;

    public UpdateList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count;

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
        holes = true;
    }

    public void Compact()
    {
        if (!holes)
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
        holes = false;
    }
}
