using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.Sounds.Creatures;
using Fledgling.Game.Content.World;
using Fledgling.Game.Creatures;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// Hands the game's creatures to the session: the three catalogues, the world's spawners and boss rooms with their
/// bosses and wild eggs, the shared effects, the projectile keeper and the fish that swim set tracks.
/// </summary>
internal static class CreatureSceneWiring
{
    /// <summary>Which boss lives in each room, rooms in quest order: meadow, forest lake, mountains, dark woods,
    /// chasm.</summary>
    public static readonly int[] BossOfRoom = [0, 2, 4, 3, 1];

    public static CreatureCatalogues Wire(Scene scene, SimManager session, WorldLayout world,
        IReadOnlyList<IReadOnlyList<Texture2D>> birdPlumages)
    {
        CreatureCatalogues catalogues = CreatureCatalogues.Build(scene, birdPlumages);
        session.forestAnimalList = Records(catalogues.ForestEntries, catalogues.Forest);
        session.fishEnemiesList = Records(SmallLifeCatalogue.Fish, catalogues.Fish);
        session.insectEnemiesList = Records(SmallLifeCatalogue.Insects, catalogues.Insects);
        session.dinoPoolHolder = scene.CreateObject("Creature Pool").Transform;
        session.enemySpawnCollider = WakeVolume(scene);

        GameObject effects = scene.CreateObject("Creature Effects");
        session.enemyDeathParticleSystem = CreatureEffects.DeathPuff(scene, effects.Transform);
        session.enemyBloodParticleSystem = CreatureEffects.Blood(scene, effects.Transform);
        session.enemyStunParticleSystem = CreatureEffects.Stun(scene, effects.Transform);
        SoundLibrary sounds = SoundLibrary.Shared(scene.Runtime.Log);
        session.bossDefeatSound = sounds.Get(SoundNames.BossDefeat);
        session.bossMusicLoops = [sounds.Get(SoundNames.BattleMusic), sounds.Get(CreatureSoundNames.SecondBattleMusic)];
        ProjectileManager projectiles = effects.AddComponent<ProjectileManager>();
        projectiles.arrowPrefab = CreatureEffects.Projectile(scene, CreatureEffects.Explosion(scene));

        if (world.Creatures is not CreatureSites sites) return catalogues;
        session.enemySpawnPointHolder = sites.SpawnerHolder;
        session.bossSpawnTransforms = sites.BossRooms.Select(room => room.Transform).ToArray();
        for (int i = 0; i < sites.BossRooms.Count; i++)
        {
            sites.BossRooms[i].bossPrefab = catalogues.Bosses[BossOfRoom[i % BossOfRoom.Length]];
        }
        GameObject[] eggs = WildEggTemplates.Build(scene);
        foreach (ProximityEnemySpawner spawner in sites.Spawners)
        {
            if (spawner.spawnEgg) spawner.eggPrefabs = eggs;
        }
        AmbientLifeBuilder.Build(scene, session.player.Transform, sites.Spawners);
        foreach (Transform[] track in sites.FishTracks) TrackFish(scene, catalogues.Fish[SmallLifeCatalogue.Trout],
            track);
        return catalogues;
    }

    /// <summary>The volume that travels with the player and wakes the spawners it touches; a kinematic body of its
    /// own, so it is never part of the bird's.</summary>
    private static SphereCollider WakeVolume(Scene scene)
    {
        GameObject volume = scene.CreateObject("Enemy Spawn Collider");
        volume.Tag = SimManager.SpawnEnablerTag;
        volume.Layer = WorldLayers.Activation;
        volume.AddComponent<Rigidbody>().IsKinematic = true;
        SphereCollider sphere = volume.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = SimManager.SpawnRadiusFor(0);
        return sphere;
    }

    private static SimManager.Dinosaurs[] Records(IReadOnlyList<CreatureEntry> entries, GameObject[] templates)
    {
        var records = new SimManager.Dinosaurs[templates.Length];
        for (int i = 0; i < records.Length; i++)
        {
            records[i] = new SimManager.Dinosaurs
            {
                dinoPrefab = templates[i], minToSpawn = entries[i].MinBatch, maxToSpawn = entries[i].MaxBatch,
                    amountToPool = entries[i].PoolSize,
            };
        }
        return records;
    }

    /// <summary>A trout that follows its track instead of wandering: the pool's own trout with the track swimmer's part
    /// in charge.</summary>
    private static void TrackFish(Scene scene, GameObject trout, Transform[] track)
    {
        GameObject fish = scene.Instantiate(trout, track[0].Position, track[0].Rotation);
        fish.Name = "Track Trout";
        fish.Tag = "Fish";
        fish.GetComponent<EnemyBehaviorController>()!.Enabled = false;
        fish.GetComponent<EnemyIdleBehavior>()!.Enabled = false;
        FishScript swimmer = fish.AddComponent<FishScript>();
        swimmer.myAnimation = fish.GetComponent<EnemyAggressiveScript>()!.myAnimation;
        swimmer.fullTrack = track;
        fish.SetActive(true);
    }
}
