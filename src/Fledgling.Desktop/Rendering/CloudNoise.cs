namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Four octaves of value noise baked once into a square that tiles, so the sky reads cloud density with one
/// texture sample a pixel instead of sixteen hashes.
/// </summary>
internal static class CloudNoise
{
    /// <summary>Lattice cells of the broadest octave across one tile; the sky's cloud coordinates repeat this often.</summary>
    public const int Period = 16;

    private static readonly (int Frequency, float Weight, float Offset)[] Octaves =
        [(1, 0.5f, 0f), (2, 0.28f, 3.7f), (4, 0.14f, 9.1f), (8, 0.08f, 0f)];

    /// <summary>Density 0–255 for each pixel of a <paramref name="size"/> × <paramref name="size"/> tile, rows first.</summary>
    public static byte[] Bake(int size)
    {
        var pixels = new byte[size * size];
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size * Period, v = (float)y / size * Period;
                float n = 0f;
                foreach ((int frequency, float weight, float offset) in Octaves)
                {
                    n += weight * Noise(u * frequency + offset, v * frequency + offset, Period * frequency);
                }
                pixels[y * size + x] = (byte)Math.Clamp((int)(n * 255f + 0.5f), 0, 255);
            }
        });
        return pixels;
    }

    /// <summary>Smoothly blended lattice values; the lattice wraps every <paramref name="wrap"/> cells.</summary>
    private static float Noise(float x, float y, int wrap)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Lattice(ix, iy, wrap), b = Lattice(ix + 1, iy, wrap);
        float c = Lattice(ix, iy + 1, wrap), d = Lattice(ix + 1, iy + 1, wrap);
        return float.Lerp(float.Lerp(a, b, fx), float.Lerp(c, d, fx), fy);
    }

    private static float Lattice(int x, int y, int wrap)
    {
        uint h = (uint)(((x % wrap) + wrap) % wrap) * 73856093u ^ (uint)(((y % wrap) + wrap) % wrap) * 19349663u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xffffff) / (float)0xffffff;
    }
}
