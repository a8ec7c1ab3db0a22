using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Content.World;

/// <summary>Builds the whole world into a scene from a seed; the same seed always gives the same world.</summary>
public static class WorldBuilder
{
    public static WorldLayout Build(Scene scene, int seed)
    {
        WorldLayers.Register(scene.Runtime.Layers);
        WorldLayers.ApplyCollisionMatrix(scene.Physics);

        // Each stage draws from its own stream, so retuning one leaves the others where they were.
        Rng Stream(int stage) => new(unchecked(seed * 7919 + stage));
        var shape = new TerrainShape(seed);
        var grid = new TerrainGrid(shape);
        var materials = new WorldMaterials(Stream(1));
        // The sea bed reads only the heights and its own stream: it is laid out beside the rest and put in last.
        Task<List<SeaBedBuilder.Part>> seaBed = Task.Run(() => SeaBedBuilder.Lay(grid, Stream(10)));
        var trees = new TreeModels(Stream(2));
        var props = new PropModels(Stream(3));
        var placement = new PlacementMap();

        GameObject root = scene.CreateObject("World");
        GameObject ground = SceneParts.Group(scene, "Ground", root.Transform);
        var terrains = TerrainBuilder.BuildTiles(scene, grid, ground.Transform);
        Transform waterGroup = SceneParts.Group(scene, "Water", root.Transform).Transform;
        MeshRenderer water = WaterBuilder.Build(scene, shape, materials, waterGroup);

        FarmBuilder.Build(scene, shape, grid, materials, props, placement, root.Transform);
        CropBuilder.Build(scene, shape, grid, Stream(8), SceneParts.Group(scene, "Crops", root.Transform).Transform);
        var planter = new TreePlanter(scene, trees, materials, SceneParts.Group(scene, "Trees", root.Transform).Transform);
        var nests = NestSiteBuilder.Build(scene, shape, grid, materials, props, planter, placement, Stream(4), root.Transform);
        if (nests.Count == 0) throw new InvalidOperationException($"Seed {seed} left no flat ground for a nest site.");
        Transform spawn = NestSiteBuilder.BuildSpawnPoint(scene, shape, grid, placement, Stream(5), nests[0], root.Transform);
        HazardBuilder.Build(scene, shape, grid, materials, props, placement, Stream(6), SceneParts.Group(scene, "Hazards", root.Transform).Transform);
        // Boss rooms claim their ground before the flora, so no tree grows inside an arena.
        Transform spawners = SceneParts.Group(scene, "Enemy Spawn Points", root.Transform).Transform;
        var rooms = BossRoomBuilder.Build(scene, shape, grid, placement, spawners);
        FloraBuilder.Build(scene, shape, grid, materials, props, planter, placement, Stream(7), root.Transform);
        CreatureSites creatures = BuildCreatureSites(scene, shape, grid, props, materials, Stream(8), spawners, rooms,
            root.Transform);
        WorldEdgeBuilder.Build(scene, root.Transform);
        DayShade shade = DayShade.Of(scene, grid, TerrainBuilder.MeshStep);
        TerrainBuilder.BuildMeshes(scene, shape, grid, shade, materials.Ground, ground.Transform);
        ground.AddComponent<GroundShadeClock>();

        GameObject seaBedLife = SeaBedBuilder.Build(scene, seaBed.GetAwaiter().GetResult(), materials, waterGroup);
        Light sun = BuildSun(scene, root.Transform);
        Camera camera = BuildCamera(scene, spawn);
        // The shell may batch the statics from here on, while the rest of a scene is built.
        scene.Drawables.StaticsPlaced();
        return new WorldLayout(seed, root, spawn, nests, terrains, grid, WaterBuilder.SurfaceHeight, water, planter.LandableTrees, materials, sun, camera) {
            Creatures = creatures, SeaBedLife = seaBedLife,
        };
    }

    private static CreatureSites BuildCreatureSites(Scene scene, TerrainShape shape, TerrainGrid grid, PropModels props,
        WorldMaterials materials, Rng rng, Transform holder, List<ProximityEnemySpawner> rooms, Transform root)
    {
        var spawners = SpawnerPlacer.Place(scene, grid, props, materials, rng, holder);
        var tracks = FishTrackBuilder.Build(scene, shape, SceneParts.Group(scene, "Fish Tracks", root).Transform);
        return new CreatureSites(holder, [.. rooms, .. spawners], rooms, tracks);
    }

    private static Light BuildSun(Scene scene, Transform parent)
    {
        GameObject sunObject = scene.CreateObject("Sun", parent);
        sunObject.Transform.Rotation = Rotation.Euler(50f, 35f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 1.05f;
        return sun;
    }

    /// <summary>A stand-in main camera behind the spawn point until the game's own camera takes over.</summary>
    private static Camera BuildCamera(Scene scene, Transform spawn)
    {
        GameObject cameraObject = scene.CreateObject("Main Camera");
        Vector3 behind = spawn.Position - spawn.Forward * 10f + new Vector3(0f, 5f, 0f);
        cameraObject.Transform.Position = behind;
        cameraObject.Transform.LookAt(spawn.Position + new Vector3(0f, 1f, 0f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        return camera;
    }
}
