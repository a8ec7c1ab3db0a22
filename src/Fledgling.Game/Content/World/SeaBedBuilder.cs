using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World.Meshes;

namespace Fledgling.Game.Content.World;

/// <summary>
/// Stones and swaying weed on the ground under the water, gathered into one mesh pair per patch. Only a diving bird
/// sees them through the murk, so the group stays switched off until the camera goes under (the follow camera
/// switches it) and costs nothing from the air.
/// </summary>
public static class SeaBedBuilder
{
    public const string GroupName = "Sea Bed Life";
    /// <summary>Weed needs this much water over it; stones lie anywhere this deep.</summary>
    public const float MinDepth = 1.5f;
    private const float PatchSize = 40f;
    private const float Spacing = 3f;
    private const float StoneChance = 0.14f, WeedChance = 0.14f;
    private const int BladeSegments = 4;

    private static readonly Color[] StoneColours =
        [new(0.42f, 0.44f, 0.4f), new(0.5f, 0.46f, 0.38f), new(0.34f, 0.4f, 0.36f)];
    private static readonly Color WeedRoot = new(0.16f, 0.3f, 0.14f), WeedTip = new(0.42f, 0.58f, 0.22f);
    private static readonly Color WrackRoot = new(0.28f, 0.26f, 0.1f), WrackTip = new(0.5f, 0.46f, 0.2f);

    /// <summary>A patch's stones or weed, shaped and placed but not yet in a scene.</summary>
    public readonly record struct Part(string Name, Mesh Mesh, bool Weed, Vector3 Origin);

    /// <summary>
    /// Shapes every patch from the heights alone, touching no scene, so it can run beside the rest of the world's
    /// build; <see cref="Build"/> then puts the parts in.
    /// </summary>
    public static List<Part> Lay(TerrainGrid grid, Rng rng)
    {
        var parts = new List<Part>();
        for (float z0 = TerrainShape.MinZ; z0 < TerrainShape.MaxZ; z0 += PatchSize)
        {
            for (float x0 = TerrainShape.MinX; x0 < TerrainShape.MaxX; x0 += PatchSize)
            {
                LayPatch(grid, rng, parts, x0, z0);
            }
        }
        return parts;
    }

    public static GameObject Build(Scene scene, List<Part> parts, WorldMaterials materials, Transform parent)
    {
        GameObject group = SceneParts.Group(scene, GroupName, parent);
        foreach (Part part in parts)
        {
            GameObject holder = scene.CreateObject(part.Name, group.Transform);
            holder.Transform.LocalPosition = part.Origin;
            MeshRenderer renderer = holder.AddComponent<MeshRenderer>();
            renderer.SharedMesh = part.Mesh;
            renderer.SharedMaterial = part.Weed ? materials.Foliage : materials.Props;
            renderer.CastShadows = false;
        }
        group.SetActive(false);
        return group;
    }

    private static void LayPatch(TerrainGrid grid, Rng rng, List<Part> parts, float x0, float z0)
    {
        var stones = new LowPolyBuilder { ColorJitter = 0.12f, Rng = rng };
        var weed = new LowPolyBuilder();
        float floor = float.MaxValue;
        var spots = new List<(Vector3 Foot, float Depth)>();
        for (float z = z0; z < z0 + PatchSize; z += Spacing)
        {
            for (float x = x0; x < x0 + PatchSize; x += Spacing)
            {
                float px = x + rng.Range(0f, Spacing), pz = z + rng.Range(0f, Spacing);
                float h = grid.Sample(px, pz), depth = WaterBuilder.SurfaceHeight - h;
                if (depth < MinDepth) continue;
                spots.Add((new Vector3(px, h, pz), depth));
                floor = MathF.Min(floor, h);
            }
        }
        if (spots.Count == 0) return;
        // The patch sits just under its deepest point: the weed's sway grows with height above the patch's origin,
        // so its roots stay nearly still.
        var origin = new Vector3(x0, floor - 0.3f, z0);
        foreach ((Vector3 foot, float depth) in spots)
        {
            float roll = rng.Value();
            if (roll < StoneChance) Stone(stones, foot - origin, rng);
            else if (roll < StoneChance + WeedChance) Clump(weed, foot - origin, depth, rng);
        }
        AddPart(parts, "Sea Bed Stones", stones, weed: false, origin);
        AddPart(parts, "Sea Weed", weed, weed: true, origin);
    }

    private static void AddPart(List<Part> parts, string name, LowPolyBuilder builder, bool weed, Vector3 origin)
    {
        Mesh mesh = builder.ToMesh(name);
        if (mesh.VertexCount > 0) parts.Add(new Part(name, mesh, weed, origin));
    }

    private static void Stone(LowPolyBuilder builder, Vector3 foot, Rng rng)
    {
        float size = rng.Chance(0.2f) ? rng.Range(0.7f, 1.3f) : rng.Range(0.2f, 0.55f);
        var radii = new Vector3(size * rng.Range(0.9f, 1.3f), size * rng.Range(0.45f, 0.7f), size);
        Color colour = StoneColours[rng.RangeInt(0, StoneColours.Length)];
        builder.Blob(foot + new Vector3(0f, radii.Y * 0.3f, 0f), radii, 0.25f, colour, rng, coarse: true);
    }

    /// <summary>A few ribbons from one root, leaning and curling a little, kept well under the surface.</summary>
    private static void Clump(LowPolyBuilder builder, Vector3 root, float depth, Rng rng)
    {
        bool wrack = rng.Chance(0.35f);
        Color bottom = wrack ? WrackRoot : WeedRoot, top = wrack ? WrackTip : WeedTip;
        int blades = rng.RangeInt(3, 7);
        float tallest = MathF.Min(4f, depth - 0.6f);
        for (int b = 0; b < blades; b++)
        {
            float height = rng.Range(0.5f, 1f) * tallest, width = rng.Range(0.2f, 0.38f);
            float heading = rng.Range(0f, MathF.Tau), lean = rng.Range(0.05f, 0.3f), curl = rng.Range(-0.6f, 0.6f);
            Vector3 start = root + new Vector3(rng.Range(-0.25f, 0.25f), 0f, rng.Range(-0.25f, 0.25f));
            Vector3 previous = start;
            Vector3 previousSide = Side(heading) * width * 0.5f;
            for (int s = 1; s <= BladeSegments; s++)
            {
                float t = s / (float)BladeSegments, turn = heading + curl * t;
                float reach = lean * t * height;
                var along = new Vector3(MathF.Cos(turn) * reach, t * height, MathF.Sin(turn) * reach);
                Vector3 point = start + along;
                Vector3 side = Side(turn + MathF.PI * 0.5f * t) * width * 0.5f * (1f - 0.8f * t);
                Color colour = Color.Lerp(bottom, top, t);
                builder.DoubleTriangle(previous - previousSide, previous + previousSide, point + side, colour);
                builder.DoubleTriangle(previous - previousSide, point + side, point - side, colour);
                previous = point;
                previousSide = side;
            }
        }
    }

    private static Vector3 Side(float angle) => new(-MathF.Sin(angle), 0f, MathF.Cos(angle));
}
