/*
 * Keeps behaviours in the order they were added, each one storing its own index in items, so Add
 * and Remove need no search. A removed entry turns into null, which leaves the indices of a
 * running pass intact. Compact then closes the gaps and must wait until no pass is indexing the
 * list.
 */
namespace Fledgling.Engine.Core;

internal enum TickKind { Frame, Physics, Late }

/// <summary>
/// Behaviours that receive one kind of tick. Removal during a pass leaves a hole that is compacted afterwards;
/// additions during a pass wait for the next pass.
/// </summary>
internal sealed class TickList(TickKind kind)
{
    private readonly List<Behaviour?> items = new(128);
    private int holes;

    /// <summary>
    /// Counts holes too, so a pass has to skip null entries.
    /// </summary>
    public int Count => items.Count;
    public Behaviour? this[int index] => items[index];

    private ref int Slot(Behaviour behaviour)
    {
        switch (kind)
        {
            case TickKind.Frame: return ref behaviour.FrameSlot;
            case TickKind.Physics: return ref behaviour.PhysicsSlot;
            default: return ref behaviour.LateSlot;
        }
    }

    public void Add(Behaviour behaviour)
    {
        ref int slot = ref Slot(behaviour);
        if (slot >= 0) return;
        slot = items.Count;
        items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        ref int slot = ref Slot(behaviour);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            Behaviour? behaviour = items[read];
            if (behaviour == null) continue;
            // [A, null, C] becomes [A, C]: C's slot drops from 2 to 1 and the leftover tail entry
            // is cut.
            Slot(behaviour) = write;
            items[write++] = behaviour;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    public void Clear()
    {
        foreach (Behaviour? behaviour in items)
        {
            // Without the reset, a later Add would take the old slot for membership and return.
            if (behaviour != null) Slot(behaviour) = -1;
        }
        items.Clear();
        holes = 0;
    }
}
