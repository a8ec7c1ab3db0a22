using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>
/// One <see cref="SpatialGrid"/> per layer in use, sharing one pool of cell lists. A query walks only the grids of
/// the layers it meets, so a perimeter in a crowd reads the bodies it may sense and not the other perimeters,
/// plants and touch spheres around them.
/// </summary>
internal sealed class LayeredGrid(int cellCapacity)
{
    private readonly SpatialGrid?[] grids = new SpatialGrid?[32];
    private readonly CellListPool spare = new(cellCapacity);

    /// <summary>The layers that have a grid, as a mask; a grid stays once made, empty or not.</summary>
    public int Present { get; private set; }

    /// <summary>The layers that have held a solid, and a trigger, since their grid was made.</summary>
    private CellLayers held;

    public SpatialGrid Layer(int layer) => grids[layer]!;

    public void Insert(Collider collider)
    {
        int layer = collider.GameObject.Layer;
        if (grids[layer] is not { } grid)
        {
            grid = grids[layer] = new SpatialGrid(spare);
            Present |= 1 << layer;
        }
        grid.Insert(collider);
        held = held.With(collider);
    }

    public static void Remove(Collider collider) => collider.Grid?.Remove(collider);

    /// <summary>Files a collider again after its bounds changed.</summary>
    public void Update(Collider collider)
    {
        if (collider.Grid is { } grid) grid.Update(collider);
        else Insert(collider);
    }

    /// <summary>Keeps at least this many cell lists pooled or in use, made now rather than in play.</summary>
    public void Reserve(int lists)
    {
        int inUse = 0;
        for (int bits = Present; bits != 0; bits &= bits - 1)
        {
            inUse += grids[BitOperations.TrailingZeroCount(bits)]!.ListsInUse;
        }
        spare.Add(lists - spare.Count - inUse);
    }

    public void Query(in Bounds bounds, int stamp, List<Collider> results, int layerMask = ~0) =>
        Query(bounds, stamp, results, layerMask, layerMask);

    /// <summary>Solids on <paramref name="solidLayers"/> and triggers on <paramref name="triggerLayers"/> whose bounds
    /// meet <paramref name="bounds"/>, each once per <paramref name="stamp"/>.</summary>
    public void Query(in Bounds bounds, int stamp, List<Collider> results, int solidLayers, int triggerLayers)
    {
        // Only grids that may hold a wanted kind: a solid looking for triggers passes over the layers of trunks.
        for (int bits = (solidLayers & held.Solids) | (triggerLayers & held.Triggers); bits != 0; bits &= bits - 1)
        {
            grids[BitOperations.TrailingZeroCount(bits)]!.Query(bounds, stamp, results, solidLayers, triggerLayers);
        }
    }
}
