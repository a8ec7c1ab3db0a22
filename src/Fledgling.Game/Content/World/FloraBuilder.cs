/*
 * Fills the terrain with plants and rocks in four passes that Build runs in turn: hedgerows,
 * trees, rocks, then shrubs. They share one random generator and one PlacementMap, so their order
 * matters twice: an earlier pass claims ground from the later ones, and a change in how many draws
 * it makes shifts everything after it. The hedgerows walk the paths; the other passes try one
 * jittered point per grid cell and drop it when their tests on height, zone and nearby features
 * fail.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>
/// Scatters trees, rocks, bushes and flowers by zone: groves and hedgerows on the meadow, dense mixed forest and
/// palms on the beach, pines up to the snow line, dark pines and dead snags in the dark woods.
/// </summary>
public static class FloraBuilder
{
    /// <summary>
    /// Cell sizes set the density: a pass tries one point per cell, so halving TreeCell would try
    /// four times as many trees.
    /// </summary>
    private const float TreeCell = 8f;
    private const float ShrubCell = 11f;
    private const float RockCell = 13f;
    /// <summary>About one tree in this many offers perches.</summary>
    private const int LandableEvery = 16;
    /// <summary>
    /// Both heights apply in the mountain zone alone: no tree grows above this one, and pines above
    /// SnowyTrees are the snowy kind.
    /// </summary>
    private const float TreeLine = 72f;
    private const float SnowyTrees = 42f;

    public static void Build(Scene scene, TerrainShape shape, TerrainGrid grid, WorldMaterials materials, PropModels props,
        TreePlanter planter, PlacementMap placement, Rng rng, Transform parent)
    {
        GameObject shrubs = SceneParts.Group(scene, "Shrubs", parent);
        // Hedgerows run before the trees, so no tree from PlantTrees can already hold the ground
        // beside a lane.
        PlantHedgerows(scene, shape, grid, materials, props, planter, placement, rng, shrubs.Transform);
        PlantTrees(shape, grid, planter, placement, rng);
        GameObject rocks = SceneParts.Group(scene, "Rocks", parent);
        PlaceRocks(scene, shape, grid, materials, props, placement, rng, rocks.Transform);
        PlaceShrubs(scene, shape, grid, materials, props, placement, rng, shrubs.Transform);
    }

    private static void PlantTrees(TerrainShape shape, TerrainGrid grid, TreePlanter planter, PlacementMap placement, Rng rng)
    {
        for (float cz = TerrainShape.MinZ; cz < TerrainShape.MaxZ; cz += TreeCell)
        {
            for (float cx = TerrainShape.MinX; cx < TerrainShape.MaxX; cx += TreeCell)
            {
                // All the values are drawn before any test, so each cell makes the same calls on
                // the generator and a rejected point does not disturb the cells after it.
                float x = cx + rng.Range(0f, TreeCell), z = cz + rng.Range(0f, TreeCell);
                float roll = rng.Value();
                int variant = rng.RangeInt(0, TreeModels.VariantsPerKind);
                float yaw = rng.Range(0f, 360f), scale = rng.Range(0.8f, 1.25f);
                bool landable = rng.RangeInt(0, LandableEvery) == 0;
                float h = grid.Sample(x, z);
                if (!TryChooseTree(shape, grid, x, z, h, roll, out TreeKind kind)) continue;
                // Claimed last, so a point where no tree will grow takes no ground. The radius
                // follows the scale, from 1.28 to 2.
                if (!placement.TryOccupy(x, z, 1.6f * scale)) continue;
                planter.Plant(kind, variant, new Vector3(x, h, z), yaw, scale, landable);
            }
        }
    }

    /// <summary>Bushes and the odd tree line the meadow's lanes, so the farmland reads as worked land.</summary>
    private static void PlantHedgerows(Scene scene, TerrainShape shape, TerrainGrid grid, WorldMaterials materials, PropModels props,
        TreePlanter planter, PlacementMap placement, Rng rng, Transform parent)
    {
        const float step = 5f, offset = 5.5f;
        foreach (Vector2[] path in shape.Paths)
        {
            for (int i = 0; i + 1 < path.Length; i++)
            {
                Vector2 from = path[i], to = path[i + 1];
                // Two equal path points leave this direction undefined, but their length is zero,
                // so the loop below never uses it.
                Vector2 direction = Vector2.Normalize(to - from), side = new(-direction.Y, direction.X);
                float length = Vector2.Distance(from, to);
                // Starts one step in: a segment 12 long tries d = 5 and d = 10 on both sides,
                // while one of length 5 or less gets nothing.
                for (float d = step; d < length; d += step)
                {
                    foreach (float sign in new[] { -1f, 1f })
                    {
                        float roll = rng.Value(), yaw = rng.Range(0f, 360f), scale = rng.Range(0.8f, 1.3f);
                        Vector2 at = from + direction * d + side * (offset * sign + rng.Range(-1f, 1f));
                        float h = grid.Sample(at.X, at.Y);
                        if (roll > 0.6f || h < 2f || WorldZones.GetZoneIndex(at.X, at.Y) != WorldZones.Meadow) continue;
                        if (shape.IsInFeature(at.X, at.Y, 2f) || InField(shape, at.X, at.Y, 1f) || shape.PathDistance(at.X, at.Y) < 4f) continue;
                        // One draw settles the outcome: below 0.08 a tree, up to 0.6 a hedge,
                        // above that a gap. A tree refused by the placement map is not replaced by
                        // a hedge.
                        if (roll < 0.08f)
                        {
                            if (placement.TryOccupy(at.X, at.Y, 2f)) planter.Plant(TreeKind.Broadleaf, rng.RangeInt(0, TreeModels.VariantsPerKind), new Vector3(at.X, h, at.Y), yaw, scale, landable: false);
                        }
                        else if (placement.TryOccupy(at.X, at.Y, 1f))
                        {
                            SceneParts.StaticMesh(scene, "Hedge", parent, props.Bushes[rng.RangeInt(0, 2)], materials.Foliage, new Vector3(at.X, h - 0.1f, at.Y), SceneParts.Yaw(yaw), scale * 1.3f);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Which tree grows at a point, if any: <paramref name="roll"/> is a uniform draw for the density and the kind.</summary>
    private static bool TryChooseTree(TerrainShape shape, TerrainGrid grid, float x, float z, float h, float roll, out TreeKind kind)
    {
        // The kind means something only when the method returns true; several branches set it and
        // then refuse the point.
        kind = TreeKind.Broadleaf;
        if (h < 1.5f || shape.IsInFeature(x, z, 3f)) return false;
        Vector3 normal = grid.Normal(x, z, 2f);
        // For a unit normal this refuses slopes steeper than about 35 degrees.
        if (normal.Y < 0.82f) return false;
        float clump = shape.Patches(x, z);
        // Noise shifts the point that is looked up, so the tree zones get wavering borders. Rocks
        // and shrubs look up their plain position and can follow a slightly different border.
        int zone = WorldZones.GetZoneIndex(x + shape.Detail(x, z) * 20f, z + shape.Detail(z, x) * 20f);
        bool beach = h < 3.4f && shape.Coast(x, z) < 0.999f;
        // Low coastal ground never reaches the zone rules below: it grows palms in the forest zone
        // and no trees in the others.
        if (beach)
        {
            kind = TreeKind.Palm;
            return zone == WorldZones.Forest && roll < 0.35f;
        }
        switch (zone)
        {
            case WorldZones.Meadow:
                if (InField(shape, x, z, 5f) || shape.PathDistance(x, z) < 4f) return false;
                kind = TreeKind.Broadleaf;
                // The chance climbs from 0.02 outside a clump to 0.47 in the middle of one.
                return roll < 0.02f + 0.45f * WorldNoise.SmoothStep(0.3f, 0.55f, clump);
            case WorldZones.Forest:
                // The same roll picks the kind and tests the density, so the two are linked. Where
                // the chance is at its lowest, 0.22, only pines grow; at its peak of 0.77 about a
                // third are pines (0.25 / 0.77).
                kind = roll < 0.25f ? TreeKind.Pine : TreeKind.Broadleaf;
                if (shape.PathDistance(x, z) < 4f) return false;
                return roll < 0.22f + 0.55f * WorldNoise.SmoothStep(-0.25f, 0.2f, clump);
            case WorldZones.Mountains:
                if (h > TreeLine) return false;
                kind = h > SnowyTrees ? TreeKind.SnowyPine : TreeKind.Pine;
                return roll < 0.05f + 0.3f * WorldNoise.SmoothStep(-0.1f, 0.3f, clump);
            default:
                // Linked in the same way: at the lowest chance, 0.2, only snags grow, and at 0.65
                // they are about a third of the trees.
                kind = roll < 0.22f ? TreeKind.DeadSnag : TreeKind.DarkPine;
                return roll < 0.2f + 0.45f * WorldNoise.SmoothStep(-0.3f, 0.2f, clump);
        }
    }

    private static bool InField(TerrainShape shape, float x, float z, float margin)
    {
        foreach (FieldPatch field in shape.Fields)
        {
            // Working in the field's own axes lets the margin widen a turned field equally on all
            // four sides.
            Vector2 local = field.ToLocal(x, z);
            if (MathF.Abs(local.X) < field.HalfSize.X + margin && MathF.Abs(local.Y) < field.HalfSize.Y + margin) return true;
        }
        return false;
    }

    private static void PlaceRocks(Scene scene, TerrainShape shape, TerrainGrid grid, WorldMaterials materials, PropModels props, PlacementMap placement, Rng rng, Transform parent)
    {
        for (float cz = TerrainShape.MinZ; cz < TerrainShape.MaxZ; cz += RockCell)
        {
            for (float cx = TerrainShape.MinX; cx < TerrainShape.MaxX; cx += RockCell)
            {
                float x = cx + rng.Range(0f, RockCell), z = cz + rng.Range(0f, RockCell);
                float roll = rng.Value(), size = rng.Range(0.4f, 1.2f);
                bool boulder = rng.Chance(0.3f);
                int variant = rng.RangeInt(0, PropModels.RockVariants);
                float yaw = rng.Range(0f, 360f);
                float h = grid.Sample(x, z);
                int zone = WorldZones.GetZoneIndex(x, z);
                float chance = zone switch { WorldZones.Meadow => 0.04f, WorldZones.Forest => 0.08f, WorldZones.Mountains => 0.35f, _ => 0.22f };
                if (roll >= chance || h < 0.8f || shape.IsInFeature(x, z, 2f) || InField(shape, x, z, 2f) || shape.PathDistance(x, z) < 3f) continue;
                // A boulder replaces the small size with a second draw, made only after the tests
                // pass, so the number of draws in this pass depends on what is accepted.
                if (boulder) size = rng.Range(1.6f, 3.2f);
                if (!placement.TryOccupy(x, z, size)) continue;
                var mesh = zone == WorldZones.DarkWoods ? props.DarkRocks[variant] : props.Rocks[variant];
                Vector3 normal = grid.Normal(x, z, 1.5f);
                // Sunk by a fifth of its size, so that the underside does not show on uneven
                // ground.
                var foot = new Vector3(x, h - size * 0.2f, z);
                if (!boulder)
                {
                    SceneParts.StaticMesh(scene, "Pebbles", parent, mesh, materials.Props, foot, SceneParts.AlignUp(normal, yaw), size);
                    continue;
                }
                GameObject rock = SceneParts.Tagged(scene, "Boulder", parent, WorldTags.Wall, WorldLayers.Ground, foot, SceneParts.AlignUp(normal, yaw));
                SphereCollider body = rock.AddComponent<SphereCollider>();
                // The boulder's root is not given the size, so the collider is multiplied by it
                // here while the mesh child takes it as its scale. At size 2 the radius is 1.6 and
                // the centre 0.7 above the foot, along the rock's own up axis.
                body.Radius = size * 0.8f;
                body.Center = new Vector3(0f, size * 0.35f, 0f);
                SceneParts.StaticMesh(scene, "Rock", rock.Transform, mesh, materials.Props, Vector3.Zero, Quaternion.Identity, size);
            }
        }
    }

    private static void PlaceShrubs(Scene scene, TerrainShape shape, TerrainGrid grid, WorldMaterials materials, PropModels props, PlacementMap placement, Rng rng, Transform parent)
    {
        for (float cz = TerrainShape.MinZ; cz < TerrainShape.MaxZ; cz += ShrubCell)
        {
            for (float cx = TerrainShape.MinX; cx < TerrainShape.MaxX; cx += ShrubCell)
            {
                float x = cx + rng.Range(0f, ShrubCell), z = cz + rng.Range(0f, ShrubCell);
                float roll = rng.Value(), yaw = rng.Range(0f, 360f), scale = rng.Range(0.7f, 1.4f);
                int pick = rng.RangeInt(0, 8);
                float h = grid.Sample(x, z);
                if (h < 2f || shape.IsInFeature(x, z, 1f) || shape.PathDistance(x, z) < 2.5f || InField(shape, x, z, 0.5f)) continue;
                // Asks whether the ground is free but claims nothing, so shrubs keep clear of
                // trees and rocks yet may stand close to one another.
                if (grid.Normal(x, z, 1.5f).Y < 0.85f || !placement.IsFree(x, z, 1f)) continue;
                int zone = WorldZones.GetZoneIndex(x, z);
                (float flowers, float bushes) = zone switch
                {
                    WorldZones.Meadow => (0.32f, 0.18f),
                    WorldZones.Forest => (0.08f, 0.3f),
                    WorldZones.Mountains => (h < 30f ? 0.12f : 0f, h < 36f ? 0.06f : 0f),
                    _ => (0f, 0.2f),
                };
                Vector3 normal = grid.Normal(x, z, 1.5f);
                var foot = new Vector3(x, h - 0.05f, z);
                // The two chances are stacked bands of one roll: in the forest, below 0.08 gives
                // flowers, from there to 0.38 a bush, and the rest stays empty. On mountains from
                // height 36 up both bands are zero, so nothing grows.
                if (roll < flowers)
                {
                    var mesh = props.Flowers[pick % props.Flowers.Length];
                    SceneParts.StaticMesh(scene, "Flowers", parent, mesh, materials.Flowers, foot, SceneParts.AlignUp(normal, yaw), scale);
                }
                else if (roll < flowers + bushes)
                {
                    // The third bush belongs to the dark woods; other zones, like the hedgerows,
                    // use the first two.
                    var mesh = zone == WorldZones.DarkWoods ? props.Bushes[2] : props.Bushes[pick % 2];
                    SceneParts.StaticMesh(scene, "Bush", parent, mesh, materials.Foliage, foot, SceneParts.Yaw(yaw), scale);
                }
            }
        }
    }
}
