using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.World;

/// <summary>
/// The few materials the whole world shares. Meshes carry their colours per vertex, so most materials stay white
/// and one change (a season's foliage tint, the water quality) reaches every renderer that uses them.
/// </summary>
public sealed class WorldMaterials
{
    public WorldMaterials(Rng rng)
    {
        Ground = new Material("Ground") { Shader = ShaderKind.Terrain, MainTexture = DetailTexture(rng) };
        WaterHigh = new Material("Water High") { Shader = ShaderKind.Water, Transparent = true, DoubleSided = true, Color = new Color(0.18f, 0.42f, 0.58f, 0.72f) };
        WaterLow = new Material("Water Low") { Shader = ShaderKind.Water, Transparent = true, DoubleSided = true, Color = new Color(0.2f, 0.45f, 0.6f, 0.85f) };
        SeaBed = new Material("Sea Bed") { Color = new Color(0.6f, 0.55f, 0.4f) };
        Bark = new Material("Bark");
        Foliage = new Material("Foliage") { Shader = ShaderKind.Foliage, DoubleSided = true };
        SnowyFoliage = new Material("Snowy Foliage") { Shader = ShaderKind.Foliage, DoubleSided = true };
        Props = new Material("Props");
        Ice = new Material("Ice") { Color = new Color(1f, 1f, 1f, 0.92f), Transparent = true };
        Tar = new Material("Tar");
        Flowers = new Material("Flowers") { Shader = ShaderKind.Foliage, DoubleSided = true };
    }

    public Material Ground { get; }
    /// <summary>The quality setting switches the water surface between these two.</summary>
    public Material WaterHigh { get; }
    public Material WaterLow { get; }
    public Material SeaBed { get; }
    public Material Bark { get; }
    /// <summary>Leaves the seasons tint; the snowy set starts white and stays so.</summary>
    public Material Foliage { get; }
    public Material SnowyFoliage { get; }
    public Material Props { get; }
    public Material Ice { get; }
    public Material Tar { get; }
    public Material Flowers { get; }

    /// <summary>A faint mottle that keeps wide grass from looking like plastic; multiplied over the vertex colours.</summary>
    private static Texture2D DetailTexture(Rng rng)
    {
        const int size = 64;
        var texture = new Texture2D("Ground Detail", size, size);
        // Random values on two lattices that wrap at the edge, blended smoothly, so the tile repeats without a seam.
        float[] coarse = Lattice(rng, 8), fine = Lattice(rng, 32);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = Wrapped(coarse, 8, x / (float)size, y / (float)size) * 0.6f + Wrapped(fine, 32, x / (float)size, y / (float)size) * 0.4f;
                float v = 0.93f + n * 0.07f;
                texture.SetPixel(x, y, new Color(v, v, v));
            }
        }
        return texture;
    }

    private static float[] Lattice(Rng rng, int cells)
    {
        var values = new float[cells * cells];
        for (int i = 0; i < values.Length; i++) values[i] = rng.Range(-1f, 1f);
        return values;
    }

    private static float Wrapped(float[] lattice, int cells, float u, float v)
    {
        float gx = u * cells, gy = v * cells;
        int x0 = (int)gx, y0 = (int)gy;
        float fx = gx - x0, fy = gy - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float At(int x, int y) => lattice[(y % cells) * cells + x % cells];
        float top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        float bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }
}
