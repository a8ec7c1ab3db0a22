using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.Creatures;
using Fledgling.Game.Session;

namespace Fledgling.Game.Tests.Fixtures;

/// <summary>The real game with fresh, empty pools and the player far from where the tests put their spawners, so
/// nothing counts as busy unless a test makes it so.</summary>
public sealed class PoolGame
{
    public static readonly Vector3 FarSpot = new(600f, 5f, 100f);

    public PoolGame()
    {
        Game = new CreatureGame();
        Game.Host.RunFrames(2);
        templates = [TemplatesOf(Session.forestAnimalList), TemplatesOf(Session.fishEnemiesList),
            TemplatesOf(Session.insectEnemiesList)];
    }

    public CreatureGame Game { get; }

    /// <summary>Makes this game the one its thread's creatures reach; xUnit may run a class's tests on any of its
    /// workers, where another class's game was published last.</summary>
    public PoolGame Published()
    {
        SimManager.instance = Session;
        ProjectileManager.instance = Game.Host.Scene.FindObjectOfType<ProjectileManager>();
        return this;
    }
    public SimManager Session => Game.Session;
    private readonly GameObject[][] templates;

    private static GameObject[] TemplatesOf(SimManager.Dinosaurs[] records) => records.Select(r => r.dinoPrefab!).ToArray();

    /// <summary>Sends every creature home and starts each species with nothing made, <paramref name="poolSize"/>
    /// allowed and batches of <paramref name="batch"/>.</summary>
    public void ResetPools(int poolSize = 5, int batch = 1)
    {
        Session.ReturnDinosaurs(Session.allEnemiesList.ToList());
        Session.forestAnimalList = Fresh(templates[0], poolSize, batch);
        Session.fishEnemiesList = Fresh(templates[1], poolSize, batch);
        Session.insectEnemiesList = Fresh(templates[2], poolSize, batch);
        Session.player.isStealthed = false;
    }

    private static SimManager.Dinosaurs[] Fresh(GameObject[] templates, int poolSize, int batch) =>
        templates.Select(t => new SimManager.Dinosaurs
        {
            dinoPrefab = t, amountToPool = poolSize, minToSpawn = batch, maxToSpawn = batch,
        }).ToArray();

    /// <summary>A spawner of one kind whose every zone allows only <paramref name="species"/>.</summary>
    public ProximityEnemySpawner Spawner(ProximityEnemySpawner.SpawnerType kind, params int[] species)
    {
        GameObject holder = Game.Host.Scene.CreateObject("Test Spawner");
        holder.Transform.Position = FarSpot;
        ProximityEnemySpawner spawner = holder.AddComponent<ProximityEnemySpawner>();
        spawner.mySpawnType = kind;
        spawner.spawnEgg = false;
        spawner.allBiomeDetails = Enumerable.Range(0, 4)
            .Select(_ => new ProximityEnemySpawner.BiomeSpawns { spawnableAnimalIndexes = species }).ToArray();
        return spawner;
    }

    public GameObject Take(int species) => Session.GetDinosaurs([species], canForceSpawnAnimal: false).Single();
}
