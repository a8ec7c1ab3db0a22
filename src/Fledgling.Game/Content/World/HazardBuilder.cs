using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>
/// The surfaces that behave unlike ground: cliff walls, ice, tar, and the kill volumes under the world and in the
/// chasm, plus the dark woods' weather zone.
/// </summary>
public static class HazardBuilder
{
    /// <summary>Faces steeper than this (the normal's upward part below it) count as cliff.</summary>
    public const float CliffNormalY = 0.6f;
    private const float CliffSpacing = 5f;
    private const float DeathDepth = -40f;

    public static void Build(Scene scene, TerrainShape shape, TerrainGrid grid, WorldMaterials materials, PropModels props, PlacementMap placement, Rng rng, Transform parent)
    {
        BuildCliffs(scene, grid, parent);
        BuildTarn(scene, shape, materials, props, placement, parent);
        BuildIcePatches(scene, shape, grid, materials, props, placement, rng, parent);
        BuildTarPits(scene, shape, materials, props, placement, parent);
        BuildDeathVolumes(scene, shape, parent);

        float darkWoodsWidth = TerrainShape.MaxX - WorldZones.NorthSplitX, darkWoodsLength = TerrainShape.MaxZ - WorldZones.NorthSouthSplitZ;
        var darkWoodsCenter = new Vector3(WorldZones.NorthSplitX + darkWoodsWidth / 2f, 0f, WorldZones.NorthSouthSplitZ + darkWoodsLength / 2f);
        GameObject darkWoods = SceneParts.Tagged(scene, "Dark Woods", parent, WorldTags.DarkWoods, WorldLayers.Zone, darkWoodsCenter, Quaternion.Identity);
        SceneParts.Box(darkWoods, new Vector3(darkWoodsWidth, 400f, darkWoodsLength), new Vector3(0f, 150f, 0f), trigger: true);
    }

    /// <summary>
    /// A wall slab lies on every steep stretch of land, tilted to the face, so probes read rock as "Wall". Slabs stay
    /// small so their flat tops never stand far proud of a curved cliff lip.
    /// </summary>
    private static void BuildCliffs(Scene scene, TerrainGrid grid, Transform parent)
    {
        GameObject cliffs = SceneParts.Group(scene, "Cliffs", parent);
        for (float z = TerrainShape.MinZ + CliffSpacing; z < TerrainShape.MaxZ; z += CliffSpacing)
        {
            for (float x = TerrainShape.MinX + CliffSpacing; x < TerrainShape.MaxX; x += CliffSpacing)
            {
                Vector3 normal = grid.Normal(x, z, 2f);
                float h = grid.Sample(x, z);
                if (normal.Y >= CliffNormalY || h < 1f) continue;
                const float thickness = 2f;
                // The slab's top face sits a hair above the ground at its centre.
                Vector3 center = new Vector3(x, h, z) - normal * (thickness / 2f - 0.15f);
                GameObject wall = SceneParts.Tagged(scene, "Cliff", cliffs.Transform, WorldTags.Wall, WorldLayers.Ground, center, SceneParts.AlignUp(normal, 0f));
                SceneParts.Box(wall, new Vector3(CliffSpacing * 1.15f, thickness, CliffSpacing * 1.15f), Vector3.Zero, trigger: false);
            }
        }
    }

    private static void BuildTarn(Scene scene, TerrainShape shape, WorldMaterials materials, PropModels props, PlacementMap placement, Transform parent)
    {
        RoundFeature tarn = shape.FrozenTarn;
        var top = new Vector3(tarn.X, tarn.Level + 0.05f, tarn.Z);
        IceSheet(scene, "Frozen Tarn", parent, top, Vector3.UnitY, tarn.Radius * 2f, tarn.Radius * 1.02f, materials, props);
        placement.Occupy(tarn.X, tarn.Z, tarn.Radius * 1.1f);
    }

    /// <summary>Ice fields on the flatter snow, where a landing bird keeps sliding.</summary>
    private static void BuildIcePatches(Scene scene, TerrainShape shape, TerrainGrid grid, WorldMaterials materials, PropModels props, PlacementMap placement, Rng rng, Transform parent)
    {
        int made = 0;
        for (int tries = 0; made < 12 && tries < 8000; tries++)
        {
            float x = rng.Range(TerrainShape.MinX + 60f, WorldZones.NorthSplitX - 30f);
            float z = rng.Range(WorldZones.NorthSouthSplitZ + 40f, TerrainShape.MaxZ - 60f);
            float h = grid.Sample(x, z);
            Vector3 normal = grid.Normal(x, z, 4f);
            float size = rng.Range(7f, 12f);
            if (h < 50f || normal.Y < 0.93f || shape.IsInFeature(x, z, size) || !LiesFlat(grid, x, z, h, normal, size * 0.55f)) continue;
            if (!placement.TryOccupy(x, z, size * 0.6f)) continue;
            IceSheet(scene, "Ice Patch", parent, new Vector3(x, h + 0.06f, z), normal, size, size * 0.55f, materials, props);
            made++;
        }
    }

    /// <summary>Whether the ground round a disc stays within a hand's breadth of the disc's plane, so no sheet floats over a crest.</summary>
    private static bool LiesFlat(TerrainGrid grid, float x, float z, float h, Vector3 normal, float radius)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            float px = x + MathF.Sin(a) * radius, pz = z + MathF.Cos(a) * radius;
            float plane = h - (normal.X * (px - x) + normal.Z * (pz - z)) / normal.Y;
            if (MathF.Abs(grid.Sample(px, pz) - plane) > 0.25f) return false;
        }
        return true;
    }

    private static void IceSheet(Scene scene, string name, Transform parent, Vector3 top, Vector3 up, float boxSize, float discRadius, WorldMaterials materials, PropModels props)
    {
        const float thickness = 0.4f;
        Quaternion rotation = SceneParts.AlignUp(up, 0f);
        GameObject ice = SceneParts.Tagged(scene, name, parent, WorldTags.Ice, WorldLayers.Ground, top, rotation);
        SceneParts.BoxBelow(ice, boxSize, thickness, boxSize, trigger: false, friction: 0f);
        SceneParts.StaticMesh(scene, name + " Mesh", ice.Transform, props.IcePool, materials.Ice,
            new Vector3(0f, 0.01f, 0f), Quaternion.Identity, discRadius);
    }

    /// <summary>Black pools in hollows of the dark woods: a solid surface a bird stands in, tagged so it sinks.</summary>
    private static void BuildTarPits(Scene scene, TerrainShape shape, WorldMaterials materials, PropModels props, PlacementMap placement, Transform parent)
    {
        for (int i = 0; i < shape.TarPits.Count; i++)
        {
            RoundFeature pit = shape.TarPits[i];
            var top = new Vector3(pit.X, pit.Level, pit.Z);
            GameObject tar = SceneParts.Tagged(scene, $"Tar Pit {i}", parent, WorldTags.Tarpit, WorldLayers.Ground, top, Quaternion.Identity);
            SceneParts.BoxBelow(tar, pit.Radius * 1.4f, 1.6f, pit.Radius * 1.4f, trigger: false, friction: 1f);
            SceneParts.StaticMesh(scene, "Tar", tar.Transform, props.TarPool, materials.Tar,
                new Vector3(0f, 0.01f, 0f), Quaternion.Identity, pit.Radius * 0.95f);
            placement.Occupy(pit.X, pit.Z, pit.Radius * 1.3f);
        }
    }

    private static void BuildDeathVolumes(Scene scene, TerrainShape shape, Transform parent)
    {
        float width = TerrainShape.MaxX - TerrainShape.MinX + 2f * WaterBuilder.OpenSea;
        float length = TerrainShape.MaxZ - TerrainShape.MinZ + 2f * WaterBuilder.OpenSea;
        var center = new Vector3((TerrainShape.MinX + TerrainShape.MaxX) / 2f, DeathDepth, (TerrainShape.MinZ + TerrainShape.MaxZ) / 2f);
        GameObject below = SceneParts.Tagged(scene, "Below The World", parent, WorldTags.DeathCollider, WorldLayers.Zone, center, Quaternion.Identity);
        SceneParts.BoxBelow(below, width, 40f, length, trigger: true);

        LineFeature chasm = shape.Chasm;
        Vector2 mid = (chasm.From + chasm.To) / 2f, along = chasm.To - chasm.From;
        float yaw = Mathf.Atan2Deg(along.X, along.Y);
        var floor = new Vector3(mid.X, shape.ChasmFloorHeight + 2.5f, mid.Y);
        GameObject pit = SceneParts.Tagged(scene, "Chasm Floor", parent, WorldTags.DeathCollider, WorldLayers.Zone, floor, SceneParts.Yaw(yaw));
        SceneParts.BoxBelow(pit, chasm.HalfWidth * 1.6f, 3f, along.Length() * 0.8f, trigger: true);
    }
}
