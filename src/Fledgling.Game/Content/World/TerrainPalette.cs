/*
 * Works out one ground colour per point by painting layers over each other. Colour first sums the
 * zone colours by their weights, with Meadow and Mountain supplying the more involved ones, then
 * lays rock, snow, shore sand, the underwater bed and tar on top, and last varies the brightness.
 * The order matters, since each layer covers those before it. Nothing is stored between calls, so
 * chunks can be coloured in parallel.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.World;

/// <summary>The ground's colour at a point: grass, fields and paths, sand by the water, rock on steep faces, snow high up.</summary>
public static class TerrainPalette
{
    private static readonly Color MeadowGrass = new(0.42f, 0.61f, 0.26f);
    private static readonly Color MeadowGrassLight = new(0.53f, 0.65f, 0.3f);
    private static readonly Color ForestGrass = new(0.27f, 0.47f, 0.19f);
    private static readonly Color ForestFloor = new(0.36f, 0.36f, 0.2f);
    private static readonly Color AlpineGrass = new(0.42f, 0.52f, 0.3f);
    private static readonly Color DarkSoil = new(0.17f, 0.15f, 0.12f);
    private static readonly Color DarkMoss = new(0.13f, 0.2f, 0.12f);
    private static readonly Color Rock = new(0.5f, 0.49f, 0.47f);
    private static readonly Color DarkRock = new(0.28f, 0.27f, 0.28f);
    private static readonly Color Snow = new(0.93f, 0.95f, 0.99f);
    private static readonly Color Sand = new(0.86f, 0.79f, 0.58f);
    private static readonly Color WetSand = new(0.6f, 0.55f, 0.4f);
    private static readonly Color Dirt = new(0.55f, 0.43f, 0.28f);
    private static readonly Color Tar = new(0.08f, 0.07f, 0.07f);
    /// <summary>
    /// Indexed by FieldPatch.Crop, which TerrainShape draws with RangeInt(0, 4); change the number
    /// of entries and that range together.
    /// </summary>
    private static readonly Color[] Crops =
    [
        new(0.86f, 0.74f, 0.34f), // wheat
        new(0.4f, 0.62f, 0.22f),  // corn
        new(0.78f, 0.7f, 0.2f),   // sunflower
        new(0.36f, 0.55f, 0.3f),  // cabbage
    ];
    private static readonly Color Furrow = new(0.42f, 0.31f, 0.2f);

    public static Color Colour(TerrainShape shape, float x, float z, float height, Vector3 normal)
    {
        Vector4 w = shape.ZoneWeights(x, z);
        float detail = shape.Detail(x, z);
        float patches = shape.Patches(x, z);
        // Banks down at the water line stay earth and sand rather than rock.
        float steep = (1f - WorldNoise.SmoothStep(0.62f, 0.8f, normal.Y)) * WorldNoise.SmoothStep(1f, 4f, height);

        Color c = Blank;
        // The weights sum to 1, so the sum is a true blend. Skipping a zero weight changes nothing
        // in the result but saves the work, above all Meadow's loops over fields and paths.
        if (w.X > 0f) c = Add(c, Meadow(shape, x, z, patches), w.X);
        if (w.Y > 0f) c = Add(c, Color.Lerp(ForestGrass, ForestFloor, WorldNoise.SmoothStep(0.1f, 0.45f, patches)), w.Y);
        if (w.Z > 0f) c = Add(c, Mountain(height, detail), w.Z);
        if (w.W > 0f) c = Add(c, Color.Lerp(DarkMoss, DarkSoil, WorldNoise.SmoothStep(-0.2f, 0.3f, patches)), w.W);

        Color rock = Color.Lerp(Rock, DarkRock, w.W);
        // normal.Y is the cosine of the slope: ground flatter than about 37 degrees (0.8) shows no
        // rock, and beyond about 52 degrees (0.62) it is all rock, provided it lies above height
        // 4.
        c = Color.Lerp(c, rock, steep);
        // Snow clings to all but the sheerest faces.
        float snow = WorldNoise.SmoothStep(60f, 70f, height + detail * 10f) * WorldNoise.SmoothStep(0.42f, 0.62f, normal.Y);
        // Detail makes the snow line ragged: at 0.3 it adds 3, so ground at 57 counts as 60.
        // Multiplying by w.Z keeps snow to the mountains.
        c = Color.Lerp(c, Snow, snow * w.Z);

        // Sand at the shore, darkening into wet sand and silt below the water line.
        float shore = 1f - WorldNoise.SmoothStep(1.6f, 2.6f, height + detail * 0.4f);
        // At height 2.2 with no detail, shore is about 0.35. A full rock face keeps 30% of the
        // sand, full dark woods 40%.
        c = Color.Lerp(c, Sand, shore * (1f - steep * 0.7f) * (1f - w.W * 0.6f));
        // Replaces the colour so far instead of blending with it, so no zone, rock or snow shows
        // under water.
        if (height < 0f) c = Color.Lerp(Sand, WetSand, WorldNoise.SmoothStep(0f, -4f, height));

        foreach (RoundFeature pit in shape.TarPits)
        {
            float d = Vector2.Distance(new Vector2(x, z), new Vector2(pit.X, pit.Z));
            // A pit of radius 6 is solid tar out to 5.4 and fades into the ground by 9.
            if (d < pit.Radius * 1.5f) c = Color.Lerp(Tar, c, WorldNoise.SmoothStep(pit.Radius * 0.9f, pit.Radius * 1.5f, d));
        }

        // The clamp is needed because bright colours can overflow: snow's blue of 0.99 at detail
        // 0.5 becomes 1.02.
        float shade = 1f + detail * 0.06f;
        return new Color(Math.Clamp(c.R * shade, 0f, 1f), Math.Clamp(c.G * shade, 0f, 1f), Math.Clamp(c.B * shade, 0f, 1f));
    }

    private static readonly Color Blank = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// Alpha stays 1 rather than being summed, so partial sums are opaque too.
    /// </summary>
    private static Color Add(Color sum, Color part, float weight) =>
        new(sum.R + part.R * weight, sum.G + part.G * weight, sum.B + part.B * weight, 1f);

    /// <summary>
    /// Paths and fields are painted here alone, so they fade with the meadow's weight even where a
    /// path runs on into the forest.
    /// </summary>
    private static Color Meadow(TerrainShape shape, float x, float z, float patches)
    {
        Color c = Color.Lerp(MeadowGrass, MeadowGrassLight, WorldNoise.SmoothStep(-0.1f, 0.4f, patches));
        foreach (FieldPatch field in shape.Fields)
        {
            Vector2 local = field.ToLocal(x, z);
            // Distance to the nearest field edge, negative outside: half size (20, 23) at local
            // (18, 5) gives min(2, 18) = 2, which is full crop.
            float inside = Math.Min(field.HalfSize.X - MathF.Abs(local.X), field.HalfSize.Y - MathF.Abs(local.Y));
            if (inside < -1f) continue;
            // Stripes about 7 units apart (2π / 0.9), measured in the field's own axes so that
            // they turn with it.
            float rows = MathF.Sin(local.X * 0.9f) * 0.5f + 0.5f;
            Color crop = Color.Lerp(Crops[field.Crop], Furrow, rows * 0.45f);
            c = Color.Lerp(c, crop, WorldNoise.SmoothStep(-1f, 1.5f, inside));
        }
        float path = shape.PathDistance(x, z);
        // Applied after the fields, so a path cuts through crops: bare dirt within 1.6 units of
        // its line, gone by 3.2.
        return Color.Lerp(Dirt, c, WorldNoise.SmoothStep(1.6f, 3.2f, path));
    }

    /// <summary>
    /// With no detail, ground is grass up to 30, an even mix at 38 and rock from 46.
    /// </summary>
    private static Color Mountain(float height, float detail) =>
        Color.Lerp(AlpineGrass, Rock, WorldNoise.SmoothStep(30f, 46f, height + detail * 6f));
}
