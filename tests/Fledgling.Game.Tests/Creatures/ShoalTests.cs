/*
 * Tests the spawner that keeps a shoal stocked while a bird is near, using pooled fish from a game
 * shared through the class fixture. Each test resets the pools, builds a shoal and its watching
 * bird with the Shoal helper, and drives it by calling SpawnAnimals or by running time. Switching
 * the holder off must send home the fish that the shoal still owns, and no others.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.Content.World;
using Fledgling.Game.Creatures;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Creatures;

public class ShoalTests(PoolGame pool) : IClassFixture<PoolGame>
{
    private static readonly Vector3 OpenSea = new(-380f, 0f, 100f);
    private static readonly Vector3 Meadow = new(87f, 0f, 60f);
    private SimManager Session => pool.Session;

    /// <summary>
    /// Only low flight over the sea fills the shoal, and twelve calls stop at the limit of 4 set in
    /// Shoal. At height 60 the bird is too far up, and at x 87 there is land below.
    /// </summary>
    [Theory]
    // where the shoal is, how far above it the bird flies → fish out after a dozen top-ups
    [InlineData(-380f, 10f, 4)]
    [InlineData(-380f, 60f, 0)]
    [InlineData(87f, 10f, 0)]
    public void A_shoal_tops_up_only_over_open_water_under_a_low_bird(float x, float birdHeight, int expected)
    {
        pool.ResetPools(poolSize: 10);
        var at = new Vector3(x, 0f, x < 0f ? OpenSea.Z : Meadow.Z);
        ConstantEnemySpawner shoal = Shoal(at, birdHeight);
        for (int i = 0; i < 12; i++) shoal.SpawnAnimals();
        Assert.Equal(expected, shoal.myFish.Count);
        // No frames run after the top-ups, so the fish are still where they were placed, at most 9
        // units from the centre.
        Assert.All(shoal.myFish, f => Assert.InRange(Vector3.Distance(f.Transform.Position, at), 0f, 6f * 1.5f));
        shoal.GameObject.SetActive(false);
        Assert.Empty(Session.allEnemiesList);
    }

    [Fact]
    public void Fish_left_behind_go_home_and_fish_taken_by_others_are_forgotten()
    {
        pool.ResetPools(poolSize: 10);
        ConstantEnemySpawner shoal = Shoal(OpenSea, 10f);
        // Gives the shoal time to stock itself; the next line needs at least two fish.
        pool.Game.Host.RunSeconds(40f);
        GameObject left = shoal.myFish[0], eaten = shoal.myFish[1];
        left.Transform.Position = OpenSea + new Vector3(0f, -0.5f, 60f);
        Session.ReturnDinosaur(eaten);
        // Asking for the same species straight after the return can bring the same object out
        // again under another owner. Being active is then no proof that the shoal still owns it.
        GameObject reused = Session.GetFishEnemy([eaten.GetComponent<EnemyBehaviorController>()!.enemyIndex], 1)[0];
        // With a limit of 0 the next call only drops fish and takes none, so the one left behind
        // can't come straight back out of the pool.
        shoal.maxFishToSpawn = 0;
        shoal.SpawnAnimals();

        Assert.DoesNotContain(left, shoal.myFish);
        Assert.False(left.ActiveSelf);
        Assert.DoesNotContain(reused, shoal.myFish);
        Assert.True(reused.ActiveSelf);
        shoal.GameObject.SetActive(false);
        // The reused fish outlives the shoal's shutdown, which shows that the shoal had let go of
        // it.
        Assert.Equal([reused], Session.allEnemiesList);
    }

    private ConstantEnemySpawner Shoal(Vector3 at, float birdHeight)
    {
        Scene scene = pool.Game.Host.Scene;
        GameObject bird = scene.CreateObject("Watcher");
        bird.Transform.Position = at + new Vector3(0f, birdHeight, 0f);
        GameObject holder = scene.CreateObject("Test Shoal");
        holder.Transform.Position = at;
        ConstantEnemySpawner shoal = holder.AddComponent<ConstantEnemySpawner>();
        shoal.maxFishToSpawn = 4;
        shoal.watcher = bird.Transform;
        shoal.groundMask = LayerMask.Of(WorldLayers.Default, WorldLayers.Ground);
        // One entry for each of four zones, all with the same two species, so the shoal's position
        // doesn't affect what it can pick.
        shoal.allBiomeDetails = Enumerable.Range(0, 4)
            .Select(_ => new ProximityEnemySpawner.BiomeSpawns { spawnableAnimalIndexes = [0, 1] }).ToArray();
        return shoal;
    }
}
