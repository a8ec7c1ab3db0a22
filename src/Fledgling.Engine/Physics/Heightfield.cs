using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>
/// A grid of heights over the x–z plane: <see cref="Resolution"/> × <see cref="Resolution"/> samples spaced
/// <see cref="CellSize"/> apart, heights relative to the owning terrain's own height. Plain data shared by the
/// terrain collider, the renderer and the world builder.
/// </summary>
public sealed class Heightfield
{
    public Heightfield(int resolution, float cellSize)
    {
        if (resolution < 2) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "A heightfield needs at least 2 × 2 samples.");
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells need a positive size.");
        Resolution = resolution;
        CellSize = cellSize;
        Heights = new float[resolution * resolution];
    }

    public int Resolution { get; }
    public float CellSize { get; }
    /// <summary>Row-major, index = z * Resolution + x.</summary>
    public float[] Heights { get; }
    public float Size => (Resolution - 1) * CellSize;

    public float this[int x, int z]
    {
        get => Heights[Math.Clamp(z, 0, Resolution - 1) * Resolution + Math.Clamp(x, 0, Resolution - 1)];
        set
        {
            Heights[z * Resolution + x] = value;
            if (value < MinHeight) MinHeight = value;
            if (value > MaxHeight) MaxHeight = value;
        }
    }

    /// <summary>Lowest and highest sample; kept by the indexer, refreshed by <see cref="RecomputeRange"/> after writing <see cref="Heights"/> directly.</summary>
    public float MinHeight { get; private set; }
    public float MaxHeight { get; private set; }

    public void RecomputeRange()
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (float height in Heights)
        {
            if (height < min) min = height;
            if (height > max) max = height;
        }
        MinHeight = min;
        MaxHeight = max;
    }

    /// <summary>Height at a local point (x, z measured from the grid's corner), interpolated over the cell's two triangles.</summary>
    public float SampleLocal(float x, float z)
    {
        // Written so that NaN lands on the first sample too, never outside the array.
        float gx = x / CellSize, gz = z / CellSize, last = Resolution - 1.0001f;
        gx = gx > 0f ? MathF.Min(gx, last) : 0f;
        gz = gz > 0f ? MathF.Min(gz, last) : 0f;
        int ix = (int)gx, iz = (int)gz;
        float fx = gx - ix, fz = gz - iz;
        // The clamps above keep all four corners inside the grid.
        int i = iz * Resolution + ix;
        float h00 = Heights[i], h10 = Heights[i + 1], h01 = Heights[i + Resolution], h11 = Heights[i + Resolution + 1];
        // Split each cell along the diagonal from (0,0) to (1,1), as the mesh is triangulated.
        return fx >= fz
            ? h00 + (h10 - h00) * fx + (h11 - h10) * fz
            : h00 + (h11 - h01) * fx + (h01 - h00) * fz;
    }

    /// <summary>Upward surface normal at a local point.</summary>
    public Vector3 NormalLocal(float x, float z)
    {
        float e = CellSize * 0.5f;
        float dx = SampleLocal(x + e, z) - SampleLocal(x - e, z);
        float dz = SampleLocal(x, z + e) - SampleLocal(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }
}
