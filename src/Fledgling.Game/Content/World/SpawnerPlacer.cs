/*
 * Walks four jittered grids over the terrain, one after another, and creates a spawner wherever
 * the ground height suits that kind. Place hands Sweep a callback for each grid; the callback
 * tests the point and returns a spawner from Spawner, or null to leave the cell empty. The sweeps
 * share one random source and one result list, so changing their order or cell sizes shifts the
 * positions of those that follow.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.Creatures;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>
/// Scatters spawners over the world: one per stretch of land, fish spawners over water, insect spawners over the
/// meadows and glades, and small critter spawners tucked into the undergrowth. Each carries all four zone lists.
/// </summary>
internal static class SpawnerPlacer
{
    private const float LandCell = 76f, WaterCell = 85f, InsectCell = 115f, CritterCell = 140f;
    private const float WakeRadius = 6f;

    public static List<ProximityEnemySpawner> Place(Scene scene, TerrainGrid grid, PropModels props,
        WorldMaterials materials, Rng rng,
        Transform holder)
    {
        var spawners = new List<ProximityEnemySpawner>(220);
        Sweep(LandCell, 0f, (x, z, h) => h > 1.5f ? Spawner(scene, holder, "Animal Spawner", x, h, z,
            ProximityEnemySpawner.SpawnerType.animal, CreatureZoneLists.Animals) : null);
        // Depth is judged from the ground height, but the spawner is set at height 0 rather than
        // on the bottom. Points within 50 units of the terrain's edge are passed over.
        Sweep(WaterCell, 11f, (x, z, h) => h < -0.6f && TerrainShape.EdgeDistance(x, z) > 50f
            ? Spawner(scene, holder, "Fish Spawner", x, 0f, z, ProximityEnemySpawner.SpawnerType.fish,
                CreatureZoneLists.Fish) : null);
        Sweep(InsectCell, 29f, (x, z, h) => h > 1.5f && h < 30f ? Spawner(scene, holder, "Insect Spawner", x, h + 1f,
            z, ProximityEnemySpawner.SpawnerType.insect, CreatureZoneLists.Insects) : null);
        Sweep(CritterCell, 47f, (x, z, h) =>
        {
            if (h < 1.5f) return null;
            ProximityEnemySpawner critters = Spawner(scene, holder, "Critter Spawner", x, h, z,
                ProximityEnemySpawner.SpawnerType.animal, CreatureZoneLists.Critters);
            // Spawner has already filled in the common settings, so these two apply to critters
            // alone.
            critters.horizontalSpawnDistance = 1.5f;
            critters.canForceSpawnMainAnimal = false;
            // Worms and beetles live under a bush; the spawner sits inside it.
            int zone = WorldZones.GetZoneIndex(x, z);
            // Sweep adds a spawner only after this callback returns, so the count is still that of
            // the earlier ones. Its parity flips with each critter placed, which alternates the
            // first two bushes outside the dark woods.
            Mesh bush = zone == WorldZones.DarkWoods ? props.Bushes[2] : props.Bushes[spawners.Count % 2];
            // The turn comes from x, so it takes no draw from the random source.
            SceneParts.StaticMesh(scene, "Critter Bush", critters.Transform, bush, materials.Foliage, Vector3.Zero,
                SceneParts.Yaw(x * 7f % 360f));
            return critters;
        });
        return spawners;

        void Sweep(float cell, float offset, Func<float, float, float, ProximityEnemySpawner?> make)
        {
            for (float z = TerrainShape.MinZ + cell * 0.5f + offset; z < TerrainShape.MaxZ; z += cell)
            {
                for (float x = TerrainShape.MinX + cell * 0.5f + offset; x < TerrainShape.MaxX; x += cell)
                {
                    // Both draws happen before the height test, so a rejected cell uses up as many
                    // as an accepted one. Land cells shift by up to 22.8 units each way, which
                    // keeps neighbours in a row at least 30.4 apart.
                    float px = x + rng.Range(-cell * 0.3f, cell * 0.3f), pz = z + rng.Range(-cell * 0.3f, cell * 0.3f);
                    if (make(px, pz, grid.Sample(px, pz)) is ProximityEnemySpawner spawner) spawners.Add(spawner);
                }
            }
        }
    }

    public static ProximityEnemySpawner Spawner(Scene scene, Transform holder, string name, float x, float y, float z,
        ProximityEnemySpawner.SpawnerType kind, int[][] zoneLists)
    {
        GameObject gameObject = scene.CreateObject(name, holder);
        gameObject.Transform.Position = new Vector3(x, y, z);
        // On the plant layer the wake-up volume meets the player's activation sphere but no probe for ground.
        gameObject.Layer = WorldLayers.Plant;
        SphereCollider wake = gameObject.AddComponent<SphereCollider>();
        wake.IsTrigger = true;
        wake.Radius = WakeRadius;
        ProximityEnemySpawner spawner = gameObject.AddComponent<ProximityEnemySpawner>();
        spawner.mySpawnType = kind;
        spawner.rayLayerMask = WorldLayers.rayLayerMask;
        // Critters are of the animal kind too, so this is true for them as well.
        spawner.spawnEgg = kind == ProximityEnemySpawner.SpawnerType.animal;
        spawner.allBiomeDetails = new ProximityEnemySpawner.BiomeSpawns[WorldZones.Count];
        // Zone numbers index zoneLists directly, so it needs a row for each zone or this throws.
        // The spread builds a separate list per spawner, leaving the shared tables untouched if
        // one is edited.
        for (int zone = 0; zone < WorldZones.Count; zone++)
        {
            spawner.allBiomeDetails[zone] = new ProximityEnemySpawner.BiomeSpawns
            {
                spawnableAnimalIndexes = [.. zoneLists[zone]],
            };
        }
        return spawner;
    }
}
