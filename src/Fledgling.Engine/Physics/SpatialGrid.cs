namespace Fledgling.Engine.Physics;

/// <summary>
/// A uniform grid of columns over the x–z plane. Each collider sits in every cell its bounds touch; very large
/// ones (activation spheres, mover capsules) go to a separate list instead of filling hundreds of cells. Cells are
/// found by index in one dense array over the area in use, which grows when something lands outside it, rather
/// than by hashing. Cell lists come from a pool and go back when their cell empties, so colliders moving from cell
/// to cell allocate nothing once warm; one that stays within its cells is not refiled at all. Each cell
/// knows which layers its solids and its triggers are on, so a query passes over cells holding nothing it wants
/// (a perimeter over a meadow of plants) without reading a single collider.
/// </summary>
internal sealed class SpatialGrid(CellListPool spare)
{
    public const float CellSize = 12f;
    private const float InverseCell = 1f / CellSize;
    private const int LargeSpan = 6;
    private const int CellLimit = 1 << 20;
    /// <summary>The dense array never grows past this many cells; anything beyond goes with the large ones.</summary>
    private const int MaxCells = 1 << 20;
    /// <summary>Cells added on each side when the area grows, so a body wandering off the edge does not regrow it each step.</summary>
    private const int GrowMargin = 16;

    private List<Collider>?[] cells = [];
    private CellLayers[] layers = [];
    private CellLayers largeLayers;
    private int originX, originZ, spanX, spanZ;
    private int listsInUse;
    private readonly List<Collider> large = new(16);

    public int MinX { get; private set; } = int.MaxValue;
    public int MinZ { get; private set; } = int.MaxValue;
    public int MaxX { get; private set; } = int.MinValue;
    public int MaxZ { get; private set; } = int.MinValue;

    public List<Collider> Large => large;

    public static int CellOf(float coordinate) => Math.Clamp((int)MathF.Floor(coordinate * InverseCell), -CellLimit, CellLimit);

    private bool Inside(int x, int z) => (uint)(x - originX) < (uint)spanX && (uint)(z - originZ) < (uint)spanZ;

    private int Index(int x, int z) => (x - originX) * spanZ + (z - originZ);

    public List<Collider>? Cell(int x, int z) => Inside(x, z) ? cells[Index(x, z)] : null;

    public void Insert(Collider collider)
    {
        collider.LayerBit = 1 << collider.GameObject.Layer;
        Bounds b = collider.CachedBounds;
        int x0 = CellOf(b.Min.X), z0 = CellOf(b.Min.Z), x1 = CellOf(b.Max.X), z1 = CellOf(b.Max.Z);
        collider.Grid = this;
        collider.CellX0 = x0;
        collider.CellZ0 = z0;
        collider.CellX1 = x1;
        collider.CellZ1 = z1;
        collider.InLargeList = x1 - x0 >= LargeSpan || z1 - z0 >= LargeSpan || !Cover(x0, z0, x1, z1);
        if (collider.InLargeList)
        {
            large.Add(collider);
            largeLayers = largeLayers.With(collider);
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
                int index = Index(x, z);
                List<Collider>? list = cells[index];
                if (list == null)
                {
                    list = cells[index] = spare.Take();
                    listsInUse++;
                }
                else if (list.Count == list.Capacity)
                {
                    list = cells[index] = spare.Roomier(list);
                }
                list.Add(collider);
                layers[index] = layers[index].With(collider);
            }
        }
    }

    /// <summary>How many cell lists are in use.</summary>
    public int ListsInUse => listsInUse;

    /// <summary>Files again a collider whose bounds changed, when they now touch other cells.</summary>
    public void Update(Collider collider)
    {
        Bounds b = collider.CachedBounds;
        bool sameCells = CellOf(b.Min.X) == collider.CellX0 && CellOf(b.Min.Z) == collider.CellZ0
            && CellOf(b.Max.X) == collider.CellX1 && CellOf(b.Max.Z) == collider.CellZ1;
        if (sameCells) return;
        Remove(collider);
        Insert(collider);
    }

    /// <summary>Grows the dense area to take in the given cells; false when that would make it too big.</summary>
    private bool Cover(int x0, int z0, int x1, int z1)
    {
        if (Inside(x0, z0) && Inside(x1, z1)) return true;
        bool empty = spanX == 0;
        long newX0 = Math.Min(empty ? x0 : originX, x0) - GrowMargin, newZ0 = Math.Min(empty ? z0 : originZ, z0) - GrowMargin;
        long newX1 = Math.Max(empty ? x1 : originX + spanX - 1, x1) + GrowMargin;
        long newZ1 = Math.Max(empty ? z1 : originZ + spanZ - 1, z1) + GrowMargin;
        long count = (newX1 - newX0 + 1) * (newZ1 - newZ0 + 1);
        if (count > MaxCells) return false;
        var grown = new List<Collider>?[count];
        var grownLayers = new CellLayers[count];
        int oldX = originX, oldZ = originZ, oldSpanZ = spanZ;
        List<Collider>?[] old = cells;
        (originX, originZ, spanX, spanZ) = ((int)newX0, (int)newZ0, (int)(newX1 - newX0 + 1), (int)(newZ1 - newZ0 + 1));
        for (int was = 0; was < old.Length; was++)
        {
            if (old[was] == null) continue;
            int index = Index(oldX + was / oldSpanZ, oldZ + was % oldSpanZ);
            grown[index] = old[was];
            grownLayers[index] = layers[was];
        }
        cells = grown;
        layers = grownLayers;
        return true;
    }

    public void Remove(Collider collider)
    {
        if (collider.Grid != this) return;
        collider.Grid = null;
        if (collider.InLargeList)
        {
            large.Remove(collider);
            largeLayers = CellLayers.Of(large);
            return;
        }
        for (int x = collider.CellX0; x <= collider.CellX1; x++)
        {
            for (int z = collider.CellZ0; z <= collider.CellZ1; z++)
            {
                if (!Inside(x, z)) continue;
                int index = Index(x, z);
                if (cells[index] is not { } list || !list.Remove(collider)) continue;
                layers[index] = CellLayers.Of(list);
                if (list.Count > 0) continue;
                spare.Return(list);
                cells[index] = null;
                listsInUse--;
            }
        }
    }

    /// <summary>Adds colliders whose bounds meet <paramref name="bounds"/> and that are not yet stamped with
    /// <paramref name="stamp"/>: solids on the layers of <paramref name="solidLayers"/> and triggers on those of
    /// <paramref name="triggerLayers"/> (0 leaves that kind out).</summary>
    public void Query(in Bounds bounds, int stamp, List<Collider> results, int solidLayers, int triggerLayers)
    {
        var wanted = new CellLayers(solidLayers, triggerLayers);
        int x0 = Math.Max(CellOf(bounds.Min.X), MinX), z0 = Math.Max(CellOf(bounds.Min.Z), MinZ);
        int x1 = Math.Min(CellOf(bounds.Max.X), MaxX), z1 = Math.Min(CellOf(bounds.Max.Z), MaxZ);
        for (int x = x0; x <= x1; x++)
        {
            // Cells of one column sit side by side in the array.
            for (int z = z0; z <= z1; z++)
            {
                int index = Index(x, z);
                if (layers[index].Meets(wanted)) Collect(cells[index]!, bounds, stamp, results, wanted);
            }
        }
        if (largeLayers.Meets(wanted)) Collect(large, bounds, stamp, results, wanted);
    }

    private static void Collect(List<Collider> list, in Bounds bounds, int stamp, List<Collider> results,
        CellLayers wanted)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Collider collider = list[i];
            if (collider.QueryStamp == stamp) continue;
            int mask = collider.IsTrigger ? wanted.Triggers : wanted.Solids;
            if ((mask & collider.LayerBit) == 0) continue;
            collider.QueryStamp = stamp;
            if (collider.CachedBounds.Intersects(bounds)) results.Add(collider);
        }
    }
}
