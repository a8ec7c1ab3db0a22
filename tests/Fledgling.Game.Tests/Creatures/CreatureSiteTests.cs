/*
 * Inspects the creature sites of the built game world: how many spawners there are, where they
 * stand, which species they may pick, how boss rooms are wired and where the track-following fish
 * swim. The tests read the scene held by the class fixture and neither run frames nor change
 * anything, so their order doesn't matter. Spawners supplies most of them with the children of the
 * session's spawn point holder, which each test then filters by kind, boss flag or name.
 */
using Fledgling.Engine.Rendering;
using Fledgling.Game.Creatures;
using Fledgling.Game.Player;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.Creatures;

public class CreatureSiteTests(CreatureGame game) : IClassFixture<CreatureGame>
{
    private SimManager Session => game.Session;

    /// <summary>
    /// Relies on each child of the holder carrying a ProximityEnemySpawner; one without it would
    /// put a null in the list and break the tests that read it.
    /// </summary>
    private List<ProximityEnemySpawner> Spawners() =>
        [.. Session.enemySpawnPointHolder!.Children.Select(c => c.GameObject.GetComponent<ProximityEnemySpawner>()!)];

    [Fact]
    public void The_world_has_between_150_and_250_spawners_of_every_kind()
    {
        List<ProximityEnemySpawner> spawners = Spawners();
        Assert.InRange(spawners.Count, 150, 250);
        foreach (ProximityEnemySpawner.SpawnerType kind in Enum.GetValues<ProximityEnemySpawner.SpawnerType>())
        {
            Assert.Contains(spawners, s => s.mySpawnType == kind && !s.spawnBoss);
        }
        // Boss rooms are left out, so a zone whose only spawner is a boss room fails.
        for (int zone = 0; zone < WorldZones.Count; zone++) Assert.Contains(spawners, s => !s.spawnBoss &&
            WorldZones.GetZoneIndex(s.Transform.Position) == zone);
    }

    [Fact]
    public void Every_zone_list_points_into_its_kinds_catalogue()
    {
        foreach (ProximityEnemySpawner spawner in Spawners().Where(s => !s.spawnBoss))
        {
            // Species indexes mean different creatures for different kinds, so the bound comes
            // from the array that the kind draws from. Kinds other than fish and insect share the
            // forest animals.
            int size = spawner.mySpawnType switch
            {
                ProximityEnemySpawner.SpawnerType.fish => Session.fishEnemiesList.Length,
                ProximityEnemySpawner.SpawnerType.insect => Session.insectEnemiesList.Length,
                _ => Session.forestAnimalList.Length,
            };
            Assert.Equal(WorldZones.Count, spawner.allBiomeDetails.Length);
            foreach (ProximityEnemySpawner.BiomeSpawns zone in spawner.allBiomeDetails)
            {
                Assert.NotEmpty(zone.spawnableAnimalIndexes);
                Assert.All(zone.spawnableAnimalIndexes, i => Assert.InRange(i, 0, size - 1));
            }
            if (spawner.spawnEgg) Assert.All(spawner.eggPrefabs, egg => Assert.Equal("Egg", egg.Tag));
            // Holds in both directions: a spawner that lays eggs needs a prefab, and one that
            // doesn't must have none.
            Assert.Equal(spawner.spawnEgg, spawner.eggPrefabs.Length > 0);
            bool fish = spawner.mySpawnType == ProximityEnemySpawner.SpawnerType.fish;
            // Fish spawners may not stand above height 0; the 0.01 only allows for rounding.
            if (fish) Assert.True(spawner.Transform.Position.Y <= 0.01f);
        }
    }

    [Fact]
    public void Boss_rooms_are_the_boss_spawn_transforms_each_with_its_parts()
    {
        var rooms = Spawners().Where(s => s.spawnBoss).ToList();
        Assert.Equal(5, rooms.Count);
        // Compares the sequences in order, so the boss transforms must be listed as the rooms
        // appear under the holder.
        Assert.Equal(rooms.Select(r => r.Transform), Session.bossSpawnTransforms);
        foreach (ProximityEnemySpawner room in rooms)
        {
            Assert.NotNull(room.bossPrefab);
            Assert.True(room.bossGateScript?.gateTransform != null);
            // The chest must point back to its own room; a link to another room would activate the
            // wrong spawner.
            Assert.Same(room, room.bossTreasureChest?.mySpawnerToActivate);
            // Clips are looked up by the names stored on the room, so a misspelt name gives null
            // here.
            Assert.NotNull(room.bossPreBody?[room.bossFormAnim]);
            Assert.NotNull(room.bossPreBody?[room.bossDestroyAnim]);
            Assert.NotNull(room.bossTreasureChest!.chestAnimtor![room.bossTreasureChest.openClipName]);
            Assert.Contains(room.Transform.Children, c => c.GameObject.Tag is "Wall" or "Building");
        }
        Assert.Contains(rooms, r => r.GameObject.GetComponentInChildren<FallingPlatform>() != null);
    }

    [Fact]
    public void Critters_under_bushes_are_only_the_tiny_ones_and_fish_tracks_run_below_the_surface()
    {
        var critters = Spawners().Where(s => s.GameObject.Name == "Critter Spawner").ToList();
        // Without this, a renamed spawner would leave the loop below with nothing to check and the
        // test would pass.
        Assert.NotEmpty(critters);
        foreach (ProximityEnemySpawner spawner in critters)
        {
            // The first set is the permitted one: a zone may use fewer of the tiny species but
            // none from outside them.
            Assert.All(spawner.allBiomeDetails, zone => Assert.Subset(EdibleCarcass.TinyCreatureIndexes.ToHashSet(),
                zone.spawnableAnimalIndexes.ToHashSet()));
            Assert.Contains(spawner.Transform.Children, c => c.GameObject.GetComponent<MeshRenderer>() != null);
        }
        var swimmers = game.Host.Scene.Objects.Select(o => o.GetComponent<FishScript>()).OfType<FishScript>().ToList();
        Assert.Equal(3, swimmers.Count);
        foreach (FishScript fish in swimmers)
        {
            Assert.Equal("Fish", fish.GameObject.Tag);
            Assert.InRange(fish.fullTrack.Length, 8, 12);
            Assert.All(fish.fullTrack, waypoint => Assert.InRange(waypoint.Position.Y, -1f, -0.3f));
        }
        Assert.NotNull(game.Host.Scene.FindWithTag("JumpCollider"));
    }
}
