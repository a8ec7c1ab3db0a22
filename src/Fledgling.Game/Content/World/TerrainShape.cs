using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>
/// The height of the land at any point, from a seed: an island ringed by sea, meadow and farmland in the south-west,
/// forest, a lake and a beach in the south-east, mountains in the north-west and terraced dark woods in the
/// north-east. All land stays above 0; only the sea, the lakes and their shores dip below it.
/// </summary>
public sealed class TerrainShape
{
    public const float MinX = -400f, MaxX = 800f, MinZ = -200f, MaxZ = 700f;
    public const float SeaBed = -9f;
    /// <summary>Lowest dry land away from water, so no hollow drops below the water line.</summary>
    public const float LandFloor = 1.2f;
    /// <summary>Land over this many units blends from one zone's shape into the next.</summary>
    private const float ZoneBlend = 32f;
    /// <summary>Distance inland over which the sea bed climbs to the beach.</summary>
    private const float CoastRise = 40f;
    /// <summary>Where the beach ends and the land proper begins, measured inland from the open sea.</summary>
    private const float BeachStart = 48f, BeachEnd = 100f;
    private const float BeachHeight = 2.2f;
    /// <summary>Bays and headlands push the coast in or out by up to this much.</summary>
    private const float CoastWarp = 55f;
    /// <summary>How much the island's corners are rounded off.</summary>
    private const float CornerRounding = 30f;
    /// <summary>The river that divides the meadow from the forest runs south to the sea from a pond near this z.</summary>
    public const float RiverX = 400f, RiverSourceZ = 215f, RiverHalfWidth = 7f, RiverMeander = 9f;
    private const float ZoneWarp = 18f;
    private const float ChasmFloor = 1f;

    private readonly WorldNoise noise;
    private readonly float riverPhase;
    private readonly List<RoundFeature> lakes = new();
    private readonly List<RoundFeature> tarPits = new();
    private readonly List<FieldPatch> fields = new();
    private readonly List<Vector2[]> paths = new();

    public TerrainShape(int seed)
    {
        var rng = new Rng(seed);
        noise = new WorldNoise(rng);
        Vector2 Jitter(float x, float z, float by) => new(x + rng.Range(-by, by), z + rng.Range(-by, by));

        Vector2 pond1 = Jitter(-60f, 120f, 12f), pond2 = Jitter(-250f, -60f, 15f), lake = Jitter(570f, 110f, 12f);
        lakes.Add(new RoundFeature(pond1.X, pond1.Y, rng.Range(16f, 20f), 0f));
        lakes.Add(new RoundFeature(pond2.X, pond2.Y, rng.Range(18f, 24f), 0f));
        lakes.Add(new RoundFeature(lake.X, lake.Y, rng.Range(44f, 50f), 0f));
        riverPhase = rng.Range(0f, MathF.Tau);
        lakes.Add(new RoundFeature(RiverCenterX(RiverSourceZ), RiverSourceZ + 6f, rng.Range(14f, 17f), 0f));

        Vector2 tarn = Jitter(-190f, 470f, 20f);
        float tarnRadius = rng.Range(26f, 32f);
        FrozenTarn = new RoundFeature(tarn.X, tarn.Y, tarnRadius, BaseHeight(tarn.X, tarn.Y));

        Vector2 chasmFrom = Jitter(190f, 420f, 15f), chasmTo = Jitter(380f, 520f, 15f);
        Chasm = new LineFeature(chasmFrom, chasmTo, rng.Range(5f, 6.5f));

        // Tar pits keep clear of the chasm and of each other.
        for (int tries = 0; tarPits.Count < 7 && tries < 200; tries++)
        {
            float x = rng.Range(60f, 680f), z = rng.Range(320f, 630f), r = rng.Range(5f, 8.5f);
            if (Chasm.Distance(x, z, out _) < Chasm.HalfWidth * 2f + r * 2f) continue;
            if (EdgeDistance(x, z) < 40f) continue;
            bool crowded = false;
            foreach (RoundFeature pit in tarPits) crowded |= Vector2.Distance(new Vector2(pit.X, pit.Z), new Vector2(x, z)) < 60f;
            if (crowded) continue;
            tarPits.Add(new RoundFeature(x, z, r, BaseHeight(x, z) - 0.25f));
        }

        // Farmland: a patchwork of fields south of the farmstead.
        float[] columns = [125f, 178f, 242f, 295f];
        for (int row = 0; row < 2; row++)
        {
            foreach (float column in columns)
            {
                Vector2 center = Jitter(column, -128f + row * 56f, 2f);
                var field = new FieldPatch(center, new Vector2(rng.Range(19f, 22f), rng.Range(21f, 25f)), rng.Range(-5f, 5f), rng.RangeInt(0, 4));
                // Where a bay bites into the farmland the field gives up its southern rows rather than run into the sea.
                for (int shrink = 0; shrink < 8 && !OnDryLand(field); shrink++)
                {
                    field = field with { Center = field.Center + new Vector2(0f, 2f), HalfSize = field.HalfSize - new Vector2(0f, 2f) };
                }
                if (OnDryLand(field)) fields.Add(field);
            }
        }

        paths.Add([new(60f, 40f), new(120f, -10f), new(200f, -40f), new(300f, 10f), new(400f, 60f), new(470f, 90f)]);
        paths.Add([new(60f, 40f), new(0f, 80f), new(-70f, 100f), new(-150f, 180f), new(-170f, 240f)]);
        paths.Add([new(200f, -40f), new(210f, -100f), new(200f, -170f)]);
    }

    private bool OnDryLand(FieldPatch field)
    {
        foreach (Vector2 corner in field.Corners(3f))
        {
            if (BaseHeight(corner.X, corner.Y) < 3f) return false;
        }
        return true;
    }

    public IReadOnlyList<RoundFeature> Lakes => lakes;
    public IReadOnlyList<RoundFeature> TarPits => tarPits;
    public IReadOnlyList<FieldPatch> Fields => fields;
    public IReadOnlyList<Vector2[]> Paths => paths;
    public RoundFeature FrozenTarn { get; }
    public LineFeature Chasm { get; }
    public float ChasmFloorHeight => ChasmFloor;

    /// <summary>How far inland from each edge the sea bed may still lie below the water line.</summary>
    public float SeaReach(float edgeWidth) => edgeWidth + CoastRise + CoastWarp + CornerRounding * 1.39f;

    /// <summary>The river's centre line at a given z.</summary>
    public float RiverCenterX(float z) => RiverX + MathF.Sin(z / 45f + riverPhase) * RiverMeander;

    /// <summary>How far a point is from the river's bed, or infinity north of its source.</summary>
    public float RiverDistance(float x, float z) => z > RiverSourceZ ? float.PositiveInfinity : MathF.Abs(x - RiverCenterX(z));

    /// <summary>Beyond this distance from the centre line the river leaves the land untouched.</summary>
    public static float RiverReach => RiverHalfWidth * 2.6f;

    /// <summary>Width of open sea off an edge before the coast starts to climb; the east coast of the forest is wider, for a beach.</summary>
    public static float SeaWidthWest => 30f;
    public static float SeaWidthSouth => 30f;
    public static float SeaWidthNorth => 30f;
    public static float SeaWidthEast(float z) => 30f + 50f * (1f - WorldNoise.SmoothStep(200f, 320f, z));

    public float Height(float x, float z)
    {
        float h = BaseHeight(x, z);
        float river = RiverDistance(x, z);
        if (river < RiverReach)
        {
            float bank = WorldNoise.SmoothStep(RiverHalfWidth * 0.5f, RiverReach, river);
            h = MathF.Min(h, h * bank + (-3f) * (1f - bank));
        }
        foreach (RoundFeature lake in lakes)
        {
            float dx = x - lake.X, dz = z - lake.Z, reach = lake.Radius * 1.35f;
            if (dx * dx + dz * dz > reach * reach) continue;
            float d = MathF.Sqrt(dx * dx + dz * dz) + noise.Sample(x / 14f, z / 14f) * lake.Radius * 0.12f;
            float t = WorldNoise.SmoothStep(lake.Radius * 0.5f, lake.Radius * 1.25f, d);
            h = h * t + (-5f) * (1f - t);
        }
        foreach (RoundFeature pit in tarPits)
        {
            float dx = x - pit.X, dz = z - pit.Z, reach = pit.Radius * 1.9f;
            if (dx * dx + dz * dz > reach * reach) continue;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            float flat = WorldNoise.SmoothStep(pit.Radius, pit.Radius * 1.9f, d);
            h = h * flat + (pit.Level + 0.25f) * (1f - flat);
            h -= 1.2f * (1f - WorldNoise.SmoothStep(pit.Radius * 0.5f, pit.Radius * 0.95f, d));
        }
        {
            float dx = x - FrozenTarn.X, dz = z - FrozenTarn.Z, reach = FrozenTarn.Radius * 1.8f;
            if (dx * dx + dz * dz < reach * reach)
            {
                float d = MathF.Sqrt(dx * dx + dz * dz);
                float flat = WorldNoise.SmoothStep(FrozenTarn.Radius, reach, d);
                h = h * flat + (FrozenTarn.Level - 0.3f) * (1f - flat);
            }
        }
        float chasm = Chasm.Distance(x, z, out float along);
        if (chasm < Chasm.HalfWidth * 2f)
        {
            float taper = WorldNoise.SmoothStep(0f, 0.08f, along) * WorldNoise.SmoothStep(1f, 0.92f, along);
            float depth = (1f - WorldNoise.SmoothStep(Chasm.HalfWidth * 0.6f, Chasm.HalfWidth * 1.6f, chasm)) * taper;
            h = h * (1f - depth) + ChasmFloor * depth;
        }
        return h;
    }

    /// <summary>The land before lakes, pits and the chasm are cut into it.</summary>
    public float BaseHeight(float x, float z)
    {
        float edge = EdgeDistance(x, z);
        Vector4 w = ZoneWeights(x, z);
        float h = 0f;
        if (w.X > 0f) h += w.X * MeadowHeight(x, z);
        if (w.Y > 0f) h += w.Y * ForestHeight(x, z);
        if (w.Z > 0f) h += w.Z * MountainHeight(x, z, edge);
        if (w.W > 0f) h += w.W * DarkWoodsHeight(x, z);
        h = MathF.Max(h, LandFloor);
        float inland = Inland(x, z, edge);
        float beach = WorldNoise.SmoothStep(BeachStart, BeachEnd, inland);
        h = h * beach + BeachHeight * (1f - beach);
        float coast = WorldNoise.SmoothStep(0f, CoastRise, inland);
        return h * coast + SeaBed * (1f - coast);
    }

    /// <summary>0 out at sea, 1 from the top of the beach inland.</summary>
    public float Coast(float x, float z) => WorldNoise.SmoothStep(0f, BeachEnd, Inland(x, z, EdgeDistance(x, z)));

    /// <summary>Distance from the open sea, bent into bays and headlands.</summary>
    private float Inland(float x, float z, float edgeDistance)
    {
        float warp = Math.Clamp(noise.Fractal(x / 320f + 7f, z / 320f - 3f, 3) * 0.8f + noise.Sample(x / 70f, z / 70f) * 0.2f, -1f, 1f);
        return edgeDistance + warp * CoastWarp;
    }

    /// <summary>Distance inland from the nearest stretch of open sea.</summary>
    public static float EdgeDistance(float x, float z)
    {
        float west = x - MinX - SeaWidthWest;
        float east = MaxX - x - SeaWidthEast(z);
        float south = z - MinZ - SeaWidthSouth;
        float north = MaxZ - z - SeaWidthNorth;
        float nearest = MathF.Min(MathF.Min(west, east), MathF.Min(south, north));
        // A soft minimum rounds the corners; it never exceeds the hard one.
        float sum = MathF.Exp((nearest - west) / CornerRounding) + MathF.Exp((nearest - east) / CornerRounding)
                  + MathF.Exp((nearest - south) / CornerRounding) + MathF.Exp((nearest - north) / CornerRounding);
        return nearest - CornerRounding * MathF.Log(sum);
    }

    /// <summary>How much each zone's look and shape counts at a point (meadow, forest, mountains, dark woods); sums to 1.</summary>
    public Vector4 ZoneWeights(float x, float z)
    {
        // A gentle wobble keeps the seams between zones from running ruler-straight.
        float wx = x + noise.Sample(x / 140f + 50f, z / 140f) * ZoneWarp;
        z += noise.Sample(x / 140f, z / 140f + 50f) * ZoneWarp;
        x = wx;
        float north = WorldNoise.SmoothStep(WorldZones.NorthSouthSplitZ - ZoneBlend, WorldZones.NorthSouthSplitZ + ZoneBlend, z);
        float southEast = WorldNoise.SmoothStep(WorldZones.SouthSplitX - ZoneBlend, WorldZones.SouthSplitX + ZoneBlend, x);
        float northEast = WorldNoise.SmoothStep(WorldZones.NorthSplitX - ZoneBlend, WorldZones.NorthSplitX + ZoneBlend, x);
        return new Vector4((1f - north) * (1f - southEast), (1f - north) * southEast, north * (1f - northEast), north * northEast);
    }

    /// <summary>Whether a point lies in a lake, a tar pit or the chasm, where nothing should be placed.</summary>
    public bool IsInFeature(float x, float z, float margin)
    {
        foreach (RoundFeature lake in lakes)
        {
            if (Vector2.Distance(new Vector2(x, z), new Vector2(lake.X, lake.Z)) < lake.Radius * 1.3f + margin) return true;
        }
        foreach (RoundFeature pit in tarPits)
        {
            if (Vector2.Distance(new Vector2(x, z), new Vector2(pit.X, pit.Z)) < pit.Radius * 1.2f + margin) return true;
        }
        if (Vector2.Distance(new Vector2(x, z), new Vector2(FrozenTarn.X, FrozenTarn.Z)) < FrozenTarn.Radius * 1.1f + margin) return true;
        if (RiverDistance(x, z) < RiverReach + margin) return true;
        return Chasm.Distance(x, z, out _) < Chasm.HalfWidth * 1.8f + margin;
    }

    public float PathDistance(float x, float z)
    {
        float best = float.MaxValue;
        var point = new Vector2(x, z);
        foreach (Vector2[] path in paths)
        {
            for (int i = 0; i + 1 < path.Length; i++)
            {
                Vector2 a = path[i], d = path[i + 1] - a;
                float t = Math.Clamp(Vector2.Dot(point - a, d) / d.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector2.DistanceSquared(point, a + d * t));
            }
        }
        return MathF.Sqrt(best);
    }

    public float Detail(float x, float z) => noise.Sample(x / 9f, z / 9f);

    public float Patches(float x, float z) => noise.Fractal(x / 60f + 40f, z / 60f - 20f, 3);

    private float MeadowHeight(float x, float z) =>
        3.5f + 6f * (noise.Fractal(x / 220f, z / 220f, 3) * 0.5f + 0.5f) + 1.1f * noise.Fractal(x / 50f, z / 50f, 2);

    /// <summary>Forest hills that settle to meadow height along the river, so both banks meet the water alike.</summary>
    private float ForestHeight(float x, float z)
    {
        float hills = 15f * (noise.Fractal(x / 160f + 11f, z / 160f, 3) * 0.5f + 0.5f) + 2f * noise.Fractal(x / 40f, z / 40f, 2);
        return 5f + hills * WorldNoise.SmoothStep(RiverX + 10f, RiverX + 90f, x);
    }

    private float MountainHeight(float x, float z, float edge)
    {
        float inner = MathF.Min(z - WorldZones.NorthSouthSplitZ, WorldZones.NorthSplitX - x) + noise.Sample(x / 90f, z / 90f) * 30f;
        // A massif that fills the zone, foothills at its rim, ridges and peaks on top.
        float massif = WorldNoise.SmoothStep(-30f, 130f, inner) * WorldNoise.SmoothStep(-30f, 110f, edge);
        float ridges = noise.Ridged(x / 210f + 3f, z / 210f - 7f, 4);
        return 10f + massif * (38f + 85f * MathF.Pow(ridges, 1.7f)) + 3f * noise.Fractal(x / 25f, z / 25f, 2);
    }

    private float DarkWoodsHeight(float x, float z)
    {
        float h = 8f + 32f * (noise.Fractal(x / 180f - 5f, z / 180f + 8f, 4) * 0.5f + 0.5f);
        // Terraces give the woods their cliffs: flat shelves with short steep steps between.
        const float step = 8f;
        float t = h / step, floor = MathF.Floor(t);
        float terraced = (floor + WorldNoise.SmoothStep(0.78f, 0.88f, t - floor)) * step;
        float cliffs = WorldNoise.SmoothStep(-0.15f, 0.15f, noise.Fractal(x / 130f + 60f, z / 130f, 2));
        return h + (terraced - h) * cliffs + 0.8f * noise.Sample(x / 12f, z / 12f);
    }
}
