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
        Ice = new Material("Ice") { Color = new Color(0.78f, 0.9f, 0.98f, 0.9f), Transparent = true };
        Tar = new Material("Tar") { Color = new Color(0.09f, 0.08f, 0.08f) };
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
        var noise = new WorldNoise(rng);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Wrapped sampling so the tile repeats without a seam.
                float a = x / (float)size * MathF.Tau, b = y / (float)size * MathF.Tau;
                float n = noise.Fractal(MathF.Cos(a) * 3f + 10f, MathF.Sin(a) * 3f + MathF.Cos(b) * 3f, 3) * 0.5f
                        + noise.Sample(MathF.Sin(b) * 3f + 20f, MathF.Cos(b) * 3f + MathF.Sin(a) * 2f) * 0.5f;
                float v = 0.9f + n * 0.1f;
                texture.SetPixel(x, y, new Color(v, v, v));
            }
        }
        return texture;
    }
}
