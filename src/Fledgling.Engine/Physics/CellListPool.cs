namespace Fledgling.Engine.Physics;

/// <summary>
/// Spare cell lists for grids that are emptied and refilled every step. A list that had to grow in a crowded cell
/// is kept apart and handed to the next cell that fills up, so a crowd moving from cell to cell reuses the roomy
/// lists it already made rather than growing fresh ones each step.
/// </summary>
internal sealed class CellListPool(int capacity)
{
    private readonly Stack<List<Collider>> spare = new(256);
    private readonly Stack<List<Collider>> roomy = new(64);

    public int Count => spare.Count + roomy.Count;

    public List<Collider> Take() => spare.Count > 0 ? spare.Pop() : new List<Collider>(capacity);

    public void Return(List<Collider> list)
    {
        list.Clear();
        (list.Capacity > capacity ? roomy : spare).Push(list);
    }

    /// <summary>Makes some spare lists of the usual size now, rather than in play.</summary>
    public void Add(int lists)
    {
        for (int i = 0; i < lists; i++) spare.Push(new List<Collider>(capacity));
    }

    /// <summary>A roomier list holding what <paramref name="full"/> holds, which goes back to the pool; or
    /// <paramref name="full"/> itself when no roomier list is spare.</summary>
    public List<Collider> Roomier(List<Collider> full)
    {
        if (roomy.Count == 0 || roomy.Peek().Capacity <= full.Capacity) return full;
        List<Collider> bigger = roomy.Pop();
        bigger.AddRange(full);
        Return(full);
        return bigger;
    }
}
