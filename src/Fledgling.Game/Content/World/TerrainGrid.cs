using System.Numerics;

namespace Fledgling.Game.Content.World;

/// <summary>
/// The whole world's heights at one sample per unit, filled once from a <see cref="TerrainShape"/>; the terrain
/// tiles, the ground mesh and object placement all read the same numbers.
/// </summary>
public sealed class TerrainGrid
{
    public TerrainGrid(TerrainShape shape)
    {
        Width = (int)(TerrainShape.MaxX - TerrainShape.MinX) + 1;
        Depth = (int)(TerrainShape.MaxZ - TerrainShape.MinZ) + 1;
        Heights = new float[Width * Depth];
        // Each row only reads the shape, so rows can fill side by side and the result stays the same.
        Parallel.For(0, Depth, row =>
        {
            float z = TerrainShape.MinZ + row;
            int start = row * Width;
            for (int column = 0; column < Width; column++) Heights[start + column] = shape.Height(TerrainShape.MinX + column, z);
        });
    }

    public int Width { get; }
    public int Depth { get; }
    /// <summary>Row-major from the south-west corner, index = row * Width + column.</summary>
    public float[] Heights { get; }

    public float At(int column, int row) =>
        Heights[Math.Clamp(row, 0, Depth - 1) * Width + Math.Clamp(column, 0, Width - 1)];

    /// <summary>Height under a world point, split into triangles the way the terrain collider splits its cells.</summary>
    public float Sample(float x, float z)
    {
        float gx = Math.Clamp(x - TerrainShape.MinX, 0f, Width - 1.0001f);
        float gz = Math.Clamp(z - TerrainShape.MinZ, 0f, Depth - 1.0001f);
        int ix = (int)gx, iz = (int)gz;
        float fx = gx - ix, fz = gz - iz;
        float h00 = At(ix, iz), h10 = At(ix + 1, iz), h01 = At(ix, iz + 1), h11 = At(ix + 1, iz + 1);
        return fx >= fz
            ? h00 + (h10 - h00) * fx + (h11 - h10) * fz
            : h00 + (h11 - h01) * fx + (h01 - h00) * fz;
    }

    /// <summary>Upward normal averaged over a span of <paramref name="reach"/> units either side.</summary>
    public Vector3 Normal(float x, float z, float reach = 1f)
    {
        float dx = Sample(x + reach, z) - Sample(x - reach, z);
        float dz = Sample(x, z + reach) - Sample(x, z - reach);
        return Vector3.Normalize(new Vector3(-dx, 2f * reach, -dz));
    }
}
