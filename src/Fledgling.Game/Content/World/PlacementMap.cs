/*
 * Keeps taken discs in a grid of square cells, each disc listed only under the cell holding its
 * centre. IsFree searches the cells around a point, and Occupy adds without checking, so a caller
 * that must not overlap goes through IsFree or TryOccupy first.
 */
namespace Fledgling.Game.Content.World;

/// <summary>Discs already taken by trees, rocks, buildings and nests, so nothing lands inside something else.</summary>
public sealed class PlacementMap
{
    private const float CellSize = 16f;
    private readonly Dictionary<(int, int), List<(float X, float Z, float Radius)>> cells = new();

    public bool IsFree(float x, float z, float radius)
    {
        // No stored disc exceeds radius 12, so an overlapping one has its centre within radius +
        // 12. A query of radius 2 gives 14 / 16, rounded up to 1: a 3 by 3 block of cells.
        int reach = (int)MathF.Ceiling((radius + 12f) / CellSize);
        (int cx, int cz) = Cell(x, z);
        for (int i = cx - reach; i <= cx + reach; i++)
        {
            for (int j = cz - reach; j <= cz + reach; j++)
            {
                if (!cells.TryGetValue((i, j), out var discs)) continue;
                foreach ((float ox, float oz, float r) in discs)
                {
                    float dx = x - ox, dz = z - oz, min = r + radius;
                    // Strictly less, so discs that just touch count as free.
                    if (dx * dx + dz * dz < min * min) return false;
                }
            }
        }
        return true;
    }

    /// <summary>Records a disc; radii over 12 units are split so lookups stay local.</summary>
    public void Occupy(float x, float z, float radius)
    {
        if (radius > 12f)
        {
            // Radius 20 steps through -14, -2 and 10 on each axis, giving nine discs.
            for (float ox = -radius + 6f; ox < radius; ox += 12f)
            {
                for (float oz = -radius + 6f; oz < radius; oz += 12f) Occupy(x + ox, z + oz, 8.5f);
            }
            return;
        }
        (int cx, int cz) = Cell(x, z);
        if (!cells.TryGetValue((cx, cz), out var list)) cells[(cx, cz)] = list = new();
        list.Add((x, z, radius));
    }

    public bool TryOccupy(float x, float z, float radius)
    {
        if (!IsFree(x, z, radius)) return false;
        Occupy(x, z, radius);
        return true;
    }

    /// <summary>
    /// Floor keeps cells equal across zero: -1 falls in cell -1, where a plain cast would give 0.
    /// </summary>
    private static (int, int) Cell(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));
}
