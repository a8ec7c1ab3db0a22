namespace Fledgling.Engine.Physics;

/// <summary>
/// A uniform hash grid of columns over the x–z plane. Each collider sits in every cell its bounds touch; very large
/// ones (activation spheres, mover capsules) go to a separate list instead of filling hundreds of cells.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 12f;
    private const float InverseCell = 1f / CellSize;
    private const int LargeSpan = 6;
    private const int CellLimit = 1 << 20;

    private readonly Dictionary<long, List<Collider>> cells = new(1024);
    private readonly List<Collider> large = new(16);
    private readonly Stack<List<Collider>> spare = new(256);

    public int MinX { get; private set; } = int.MaxValue;
    public int MinZ { get; private set; } = int.MaxValue;
    public int MaxX { get; private set; } = int.MinValue;
    public int MaxZ { get; private set; } = int.MinValue;

    public List<Collider> Large => large;

    public static int CellOf(float coordinate) => Math.Clamp((int)MathF.Floor(coordinate * InverseCell), -CellLimit, CellLimit);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    public List<Collider>? Cell(int x, int z) => cells.TryGetValue(Key(x, z), out List<Collider>? list) ? list : null;

    public void Insert(Collider collider)
    {
        Bounds b = collider.CachedBounds;
        int x0 = CellOf(b.Min.X), z0 = CellOf(b.Min.Z), x1 = CellOf(b.Max.X), z1 = CellOf(b.Max.Z);
        collider.Grid = this;
        collider.CellX0 = x0;
        collider.CellZ0 = z0;
        collider.CellX1 = x1;
        collider.CellZ1 = z1;
        if (x1 - x0 >= LargeSpan || z1 - z0 >= LargeSpan)
        {
            large.Add(collider);
            return;
        }
        if (x0 < MinX) MinX = x0;
        if (z0 < MinZ) MinZ = z0;
        if (x1 > MaxX) MaxX = x1;
        if (z1 > MaxZ) MaxZ = z1;
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out List<Collider>? list))
                {
                    list = spare.Count > 0 ? spare.Pop() : new List<Collider>(4);
                    cells.Add(key, list);
                }
                list.Add(collider);
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.Grid != this) return;
        collider.Grid = null;
        int x0 = collider.CellX0, z0 = collider.CellZ0, x1 = collider.CellX1, z1 = collider.CellZ1;
        if (x1 - x0 >= LargeSpan || z1 - z0 >= LargeSpan)
        {
            large.Remove(collider);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (cells.TryGetValue(Key(x, z), out List<Collider>? list)) list.Remove(collider);
            }
        }
    }

    /// <summary>
    /// Empties the grid, for the moving colliders rebuilt each step. Cell lists are kept for reuse, so wandering
    /// into new cells costs nothing once the busiest step has been seen.
    /// </summary>
    public void Clear()
    {
        foreach (List<Collider> list in cells.Values)
        {
            foreach (Collider collider in list) collider.Grid = null;
            list.Clear();
            spare.Push(list);
        }
        cells.Clear();
        foreach (Collider collider in large) collider.Grid = null;
        large.Clear();
        MinX = MinZ = int.MaxValue;
        MaxX = MaxZ = int.MinValue;
    }

    /// <summary>Adds colliders whose bounds meet <paramref name="bounds"/> and that are not yet stamped with <paramref name="stamp"/>.</summary>
    public void Query(in Bounds bounds, int stamp, List<Collider> results)
    {
        int x0 = Math.Max(CellOf(bounds.Min.X), MinX), z0 = Math.Max(CellOf(bounds.Min.Z), MinZ);
        int x1 = Math.Min(CellOf(bounds.Max.X), MaxX), z1 = Math.Min(CellOf(bounds.Max.Z), MaxZ);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (cells.TryGetValue(Key(x, z), out List<Collider>? list)) Collect(list, bounds, stamp, results);
            }
        }
        Collect(large, bounds, stamp, results);
    }

    private static void Collect(List<Collider> list, in Bounds bounds, int stamp, List<Collider> results)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Collider collider = list[i];
            if (collider.QueryStamp == stamp) continue;
            collider.QueryStamp = stamp;
            if (collider.CachedBounds.Intersects(bounds)) results.Add(collider);
        }
    }
}
