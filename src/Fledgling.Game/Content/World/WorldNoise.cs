using Fledgling.Engine.Core;

namespace Fledgling.Game.Content.World;

/// <summary>Seeded 2D gradient noise and its fractal sums; the same seed always shapes the same land.</summary>
public sealed class WorldNoise
{
    private const int Size = 256;
    private readonly int[] permutation = new int[Size * 2];
    private readonly float[] gradientX = new float[Size];
    private readonly float[] gradientZ = new float[Size];

    public WorldNoise(Rng rng)
    {
        var order = new int[Size];
        for (int i = 0; i < Size; i++) order[i] = i;
        for (int i = Size - 1; i > 0; i--)
        {
            int j = rng.RangeInt(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < Size * 2; i++) permutation[i] = order[i & (Size - 1)];
        for (int i = 0; i < Size; i++)
        {
            float angle = rng.Range(0f, MathF.Tau);
            gradientX[i] = MathF.Cos(angle);
            gradientZ[i] = MathF.Sin(angle);
        }
    }

    /// <summary>Smooth noise in about −1..1 with features one unit apart.</summary>
    public float Sample(float x, float z)
    {
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        int ix = (int)fx & (Size - 1), iz = (int)fz & (Size - 1);
        float dx = x - fx, dz = z - fz;
        float u = Fade(dx), v = Fade(dz);
        float n00 = Dot(ix, iz, dx, dz);
        float n10 = Dot(ix + 1, iz, dx - 1f, dz);
        float n01 = Dot(ix, iz + 1, dx, dz - 1f);
        float n11 = Dot(ix + 1, iz + 1, dx - 1f, dz - 1f);
        float a = n00 + (n10 - n00) * u;
        float b = n01 + (n11 - n01) * u;
        return (a + (b - a) * v) * 1.41f;
    }

    /// <summary>Octaves of noise, each twice as fine and half as strong; about −1..1.</summary>
    public float Fractal(float x, float z, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Sample(x, z) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            // Rotating each octave a little hides the grid.
            float nx = x * 1.6f - z * 1.2f + 17.3f;
            z = x * 1.2f + z * 1.6f + 5.1f;
            x = nx;
        }
        return sum / total;
    }

    /// <summary>Sharp crests where the noise crosses zero, in 0..1: mountain ridges.</summary>
    public float Ridged(float x, float z, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f, weight = 1f;
        for (int i = 0; i < octaves; i++)
        {
            float ridge = 1f - MathF.Abs(Sample(x, z));
            ridge *= ridge * weight;
            weight = Math.Clamp(ridge * 1.5f, 0f, 1f);
            sum += ridge * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            float nx = x * 1.6f - z * 1.2f + 31.7f;
            z = x * 1.2f + z * 1.6f + 9.4f;
            x = nx;
        }
        return sum / total;
    }

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, an S-curve between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private float Dot(int ix, int iz, float dx, float dz)
    {
        int g = permutation[permutation[ix & (Size - 1)] + (iz & (Size - 1))];
        return gradientX[g] * dx + gradientZ[g] * dz;
    }
}
